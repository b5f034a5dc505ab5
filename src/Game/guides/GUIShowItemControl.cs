/// <summary>The guide book's demonstration boards.</summary>
public sealed class GUIShowItemControl : Component
{
}
