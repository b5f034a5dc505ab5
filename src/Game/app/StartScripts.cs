/// <summary>The boot scene's only script: passes on to the title.</summary>
public sealed class StartScripts : Component
{
    protected override void OnStart() => Scenes.Load(Development_shoedebug.TitleScene);
}
