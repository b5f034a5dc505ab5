using System.Numerics;

/// <summary>The first scene: a title card with the game's name over a few glossy pieces.</summary>
public static class BootSceneBuilder
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromHex("#2A1B4D");

        var pieces = ArtNames.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = new SceneObject("Piece" + (i + 1));
            float angle = i * MathF.Tau / pieces.Count;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.4f, -1.6f + MathF.Sin(angle) * 1.2f, 0);
            piece.AddComponent<SpriteRenderer>().Sprite = Engine.Current.Sprites.Get(pieces[i]);
            piece.AddComponent<Bobbing>().Phase = angle;
        }

        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var text = title.AddComponent<WorldText>();
        text.Text = "Quenzel";
        text.Size = 1.4f;
        text.Style = FontStyle.Bold;
        text.Color = Color.FromHex("#FFE082");
        text.Outline = Color.FromHex("#5D2E8C");
        text.SortingOrder = 10;

        var subtitle = new SceneObject("Subtitle");
        subtitle.Transform.LocalPosition = new Vector3(0, 1.0f, 0);
        var sub = subtitle.AddComponent<WorldText>();
        sub.Text = "a sweet match-3 adventure";
        sub.Size = 0.45f;
        sub.Color = Color.FromHex("#E1D5F5");
        sub.SortingOrder = 10;
    }
}

/// <summary>Floats its object gently up and down.</summary>
public sealed class Bobbing : Component
{
    private Vector3 _rest;

    public float Phase { get; set; }

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(Time.GameTime * 2f + Phase) * 0.12f, 0);
}
