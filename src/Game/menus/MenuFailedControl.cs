/// <summary>The failed panel "MenuFailed".</summary>
public sealed class MenuFailedControl : Component
{
}
