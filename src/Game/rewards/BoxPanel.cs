using System.Collections;

/// <summary>The treasure box "Panel/BoxPanel".</summary>
public sealed class BoxPanel : Component
{
    /// <summary>The box's reward table text.</summary>
    public string TempData = "";

    /// <summary>Plays the opening clip, then draws and grants an award.</summary>
    public IEnumerator OpenBoxAni()
    {
        yield break;
    }
}
