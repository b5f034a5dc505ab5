/// <summary>One coin flight of a reward's coin burst.</summary>
public sealed class CurveAnimation : Component
{
}
