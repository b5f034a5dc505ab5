using System.Numerics;

/// <summary>A stand-in for the play scene "game", registered at boot only when no builder of the real one exists.</summary>
public static class PlaceholderPlayScene
{
    public const string SceneName = "game";

    public static void Build()
    {
        var cameraObject = AppUi.MainCamera().Owner;
        new SceneObject("Sound", cameraObject.Transform).AddComponent<SoundBase>();

        var canvas = Ui.CreateCanvas("CanvasGlobal", 10);
        var root = canvas.RectTransform!;
        var text = AppUi.Box("Text", root, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(640, 120));
        AppUi.Label(text, "The level map is on its way!", 44, AppUi.Cream, FontStyle.Bold);
        AppUi.KitButton("Back", root, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(360, 120), "purple",
            "Back", 48, static () => Scenes.Load(Development_shoedebug.TitleScene));
    }
}
