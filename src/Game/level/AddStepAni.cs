using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>The canvas +moves effect: grows, then flies to just above the limit label and goes.</summary>
public sealed class AddStepAni : Component
{
    public float ScaleTime = 0.5f;
    public float MoveTime = 0.9f;

    /// <summary>The limit label it flies to.</summary>
    public SceneObject? moveToObj;

    public Canvas? canvas;

    /// <summary>The label's place in the canvas's rectangle.</summary>
    public Vector2 moveToPos;

    protected override void OnCreate()
    {
        var root = SceneObject.Find("Level/Canvas");
        canvas = root?.GetComponent<Canvas>();
        moveToObj = root?.Transform.Find("Panel/Panel/LimitAnim/Limit0")?.Owner;
    }

    protected override void OnStart()
    {
        if (moveToObj.IsAlive() && canvas.IsAlive() && canvas.RectTransform is { } rect && moveToObj.Transform is RectTransform label)
        {
            // The label's place on the screen, through the camera its canvas is drawn with, then in this canvas.
            var screen = Ui.LocalToScreen(label, Vector2.Zero);
            if (Ui.ScreenToLocal(rect, screen, out var local)) moveToPos = local;
        }
        var full = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(full, ScaleTime).OnComplete(() =>
        {
            Transform.LocalMoveTo(new Vector3(moveToPos.X, moveToPos.Y + 20f, 0f), MoveTime);
            Transform.ScaleTo(0.6f, MoveTime).OnComplete(() => Destroy(Owner));
        });
    }
}
