/// <summary>The level-start banner "PrePlay".</summary>
public sealed class PrePlay : Component
{
    /// <summary>The target display of the banner; also sets the collect colours that weight new pieces.</summary>
    public void InitTargets() { }
}
