/// <summary>The panel that presents the free boost after a boost-guide level.</summary>
public sealed class BoostGetPanel : Component
{
}
