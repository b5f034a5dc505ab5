/*
 * Builds the title scene in code each time the registered Build method runs. Build makes the
 * camera first, because the sound and music objects hang under it, then the world-space sprites,
 * then the main canvas, and finally a second canvas that holds only the Development_shoedebug
 * component. The sprites move through Bobbing components that get different phases, while the
 * canvas part wires the Play button to a GUIEvents handler. The helpers share no fields; they meet
 * only in the scene being built.
 */
using System.Numerics;

/// <summary>
/// The title scene "main": the game's name over the painted pieces, the big Play button, the settings drawer with
/// the sound and music switches, the terms notice on first launch, the title music, and "Canvas2" with the start-up
/// driver.
/// </summary>
public sealed class TitleSceneBuilder : IContentRegistrar
{
    /// <summary>
    /// Taken from the start-up component's constant, so the registered name and the one that
    /// component uses can't drift apart.
    /// </summary>
    public const string SceneName = Development_shoedebug.TitleScene;
    public static readonly Color Background = Color.FromHex("#2A1B4D");

    public void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    public static void Build()
    {
        // The camera's object becomes the parent of "Sound" and "Music", so it has to exist before
        // them.
        var cameraObject = AppUi.MainCamera().Owner;
        new SceneObject("Sound", cameraObject.Transform).AddComponent<SoundBase>();
        var music = new SceneObject("Music", cameraObject.Transform);
        music.AddComponent<AudioSource>();
        music.AddComponent<MusicBase>();

        BuildBackdrop();
        BuildPieces();
        BuildCanvas();

        var canvas2 = Ui.CreateCanvas("Canvas2", 100);
        canvas2.Owner.AddComponent<Development_shoedebug>();
    }

    /// <summary>Large, faint pieces drifting behind everything, for depth.</summary>
    private static void BuildBackdrop()
    {
        var backdrop = new SceneObject("Backdrop");
        // Piece is an index into ArtNames.Pieces. The highest used is 5, so that list needs at
        // least six names.
        var spots = new (float X, float Y, float Scale, int Piece)[]
        {
            (-2.6f, 5.2f, 1.6f, 3), (2.9f, 4.1f, 1.2f, 0), (-3.1f, 1.2f, 1.0f, 5), (3.0f, -0.6f, 1.5f, 2),
            (-2.4f, -3.4f, 1.3f, 4), (2.5f, -4.9f, 1.1f, 1), (0.2f, -6.0f, 1.7f, 3), (-0.6f, 6.1f, 0.9f, 4),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, scale, piece) = spots[i];
            var spot = new SceneObject("Drift" + (i + 1), backdrop.Transform);
            spot.Transform.LocalPosition = new Vector3(x, y, 2);
            spot.Transform.LocalScale = new Vector3(scale, scale, 1);
            // In degrees: the pieces tilt by 0, 23, 46 and so on up to 161, so repeated pieces
            // don't look like copies.
            spot.Transform.LocalRotation = i * 23f;
            var sprite = spot.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprites.Get(ArtNames.Pieces[piece]);
            sprite.Color = new Color(1, 1, 1, 0.13f);
            // Keeps these sprites behind the ring of pieces, which leaves its sorting order at the
            // default.
            sprite.SortingOrder = -10;
            var bob = spot.AddComponent<Bobbing>();
            bob.Phase = i * 1.7f;
            bob.Reach = 0.25f;
            bob.Speed = 0.6f;
        }
    }

    /// <summary>The six pieces in a ring round a colour bomb, under the name.</summary>
    private static void BuildPieces()
    {
        var pieces = new SceneObject("Pieces");
        pieces.Transform.LocalPosition = new Vector3(0, -0.95f, 0);
        var names = ArtNames.Pieces;
        for (int i = 0; i < names.Count; i++)
        {
            var piece = new SceneObject("Piece" + (i + 1), pieces.Transform);
            // Starts at the top and goes clockwise in equal steps. With six names the step is 60
            // degrees: piece 0 sits at (0, 1.25) and piece 1, at 30 degrees, at about (1.91,
            // 0.63). The different factors for x and y flatten the ring into an ellipse.
            float angle = MathF.PI / 2 - i * MathF.Tau / names.Count;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.2f, MathF.Sin(angle) * 1.25f, 0);
            piece.AddComponent<SpriteRenderer>().Sprite = Sprites.Get(names[i]);
            // 1.05 is close to Tau / 6, so six phases spread over nearly one full turn and
            // neighbours don't move in step.
            piece.AddComponent<Bobbing>().Phase = i * 1.05f;
        }
        var bomb = new SceneObject("ColorBomb", pieces.Transform);
        bomb.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1);
        bomb.AddComponent<SpriteRenderer>().Sprite = Sprites.Get(ArtNames.ColorBomb);
        var bob = bomb.AddComponent<Bobbing>();
        bob.Phase = 0.5f;
        bob.Reach = 0.08f;
        bob.Speed = 1.3f;
    }

    private static void BuildCanvas()
    {
        var canvas = Ui.CreateCanvas("Canvas", 10);
        var root = canvas.RectTransform!;
        canvas.Owner.AddComponent<MainSceneCanvas>();

        var title = AppUi.Box("Title", root, new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(680, 200));
        var name = AppUi.Label(title, "Quenzel", 150, AppUi.Gold, FontStyle.Bold);
        name.OutlineColor = AppUi.Ink;
        name.OutlineWidth = 7f;
        name.ShadowColor = new Color(0.05f, 0.02f, 0.12f, 0.55f);
        name.ShadowOffset = new Vector2(0, -10);

        var subtitle = AppUi.Box("Subtitle", root, new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(640, 60));
        AppUi.Label(subtitle, "a sweet match-3 adventure", 38, Color.FromHex("#E1D5F5"));

        var play = AppUi.KitButton("Play", root, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(460, 160), "green",
            "Play", 84);
        var handler = play.Owner.AddComponent<GUIEvents>();
        play.OnClick.AddListener(handler.Play);
        // The press and the attention pulse scale the button; the button itself only tints.
        play.Transition = Transition.ColorTint;
        var pulse = play.Owner.AddComponent<Ani_button_Click>();
        pulse.IsShowTipClickAnimation = true;
        pulse.IsConfineClick = false;

        // A cover the size of the Play button, in the same green art, with a turning star. Its
        // pictures ignore raycasts, so it doesn't take taps itself, and it starts inactive so that
        // the label shows.
        var loading = AppUi.Fill("Loading", (RectTransform)play.Transform);
        AppUi.Picture(loading, ArtNames.Button("green"), sliced: true).RaycastTarget = false;
        var spinner = AppUi.Box("Spinner", loading, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(90, 90));
        AppUi.Picture(spinner, ArtNames.Star).RaycastTarget = false;
        spinner.Owner.AddComponent<Spin>();
        loading.Owner.SetActive(false);

        var hint = AppUi.Box("Hint", root, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(640, 50));
        AppUi.Label(hint, "Match three sweets of a colour to clear them!", 28, Color.FromHex("#B9A8DC"));

        // With both entries off the drawer holds just the two switches, and its panel comes out at
        // 34 * 2 + 100 * 2 + 12 = 280 high.
        SettingsDrawerBuilder.Build(root, titleEntry: false, helpEntry: false);
        MoreGamesPanel.Build(root);
    }
}
