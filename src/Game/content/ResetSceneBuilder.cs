/*
 * Registers a builder for the waiting scene; when it runs, it sets up a camera, a canvas with a
 * turning star over one line of text, and a ResetDataScense component.
 */
using System.Numerics;

/// <summary>The reset scene "ResetDataScense" shown after an account merge: a short wait while the data loads again.</summary>
public sealed class ResetSceneBuilder : IContentRegistrar
{
    public void Register(Engine engine) => engine.Scenes.Register(ResetDataScense.SceneName, Build);

    public static void Build()
    {
        AppUi.MainCamera();

        var canvas = Ui.CreateCanvas("Canvas", 10);
        var root = canvas.RectTransform!;
        var spinner = AppUi.Box("Spinner", root, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(130, 130));
        AppUi.Picture(spinner, ArtNames.Star).RaycastTarget = false;
        spinner.Owner.AddComponent<Spin>();
        var text = AppUi.Box("Text", root, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(640, 70));
        AppUi.Label(text, "Updating your progress…", 38, AppUi.Cream, FontStyle.Bold);

        // Added last, so the camera and canvas already exist when the component is attached. The
        // object carries the scene's own name.
        new SceneObject(ResetDataScense.SceneName).AddComponent<ResetDataScense>();
    }
}
