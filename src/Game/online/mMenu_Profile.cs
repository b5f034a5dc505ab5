/// <summary>The profile panel "CanvasGlobal"/"Menu_Profile".</summary>
public sealed class mMenu_Profile : Component
{
}
