/// <summary>
/// The panels made from templates around the rate prompt: "Panel/RatePanel" (after a win), "Panel/QuitPanel"
/// (the back key's question before the game ends, while the player has not rated) and "Panel/QuitPanel2" (the
/// same question once they have, with three promoted apps).
/// </summary>
public sealed class QuitPanelTemplates : IContentRegistrar
{
    public const string RatePanelPath = "Panel/RatePanel";
    public const string QuitPanelPath = "Panel/QuitPanel";
    public const string QuitPanel2Path = "Panel/QuitPanel2";

    public void Register(Engine engine)
    {
        engine.Templates.Register(RatePanelPath,
            () => RatePanelBuilder.Build("RatePanel", "Enjoying Quenzel?", "Tell us how you like it: your stars help other players find us.", "Later"));
        engine.Templates.Register(QuitPanelPath,
            () => RatePanelBuilder.Build("QuitPanel", "Leave the game?", "Before you go: how do you like Quenzel?", "Play on"));
        engine.Templates.Register(QuitPanel2Path, QuitPanel2Builder.Build);
    }
}
