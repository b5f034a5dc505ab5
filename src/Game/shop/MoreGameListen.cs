/// <summary>The open more-games grids, told by the catalogue whenever its load state is set.</summary>
public static class MoreGameListen
{
    public static readonly List<MoreGamePanel> moreGamePanels = new();

    static MoreGameListen() => GameStatics.Register(moreGamePanels.Clear);

    public static void Add(MoreGamePanel panel)
    {
        if (!moreGamePanels.Contains(panel)) moreGamePanels.Add(panel);
    }

    public static void Remove(MoreGamePanel panel) => moreGamePanels.Remove(panel);

    /// <summary>Every registered grid in registration order; one that fails does not stop the others.</summary>
    public static void Notif()
    {
        foreach (var panel in moreGamePanels.ToArray())
        {
            if (!panel.IsAlive()) continue;
            try
            {
                panel.DataLoadStatue();
            }
            catch (Exception e)
            {
                Log.Exception(e, "The more-games grid did not take the catalogue's news");
            }
        }
    }
}
