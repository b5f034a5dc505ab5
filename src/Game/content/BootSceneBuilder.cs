/// <summary>The first scene: nothing but the script that passes on to the title.</summary>
public static class BootSceneBuilder
{
    public static void Build() => new SceneObject("StartScripts").AddComponent<StartScripts>();
}
