using System.Globalization;

/// <summary>
/// The gem shop's shell: the balance over a scrolling list whose place is kept from one showing to the next. Shown
/// during play it draws the global canvas through the camera, over the board, and hides the board's frame effect
/// until it closes.
/// </summary>
public sealed class MShopPanel : Component
{
    public Text? Coin_text;

    /// <summary>The list; its vertical position is the scroll value (1 the top).</summary>
    public ScrollView? scrollbar;

    public float lastScrollValue = 1f;

    /// <summary>The canvas this showing switched and the mode it had, to undo exactly that on hiding.</summary>
    private Canvas? _switched;
    private RenderMode _previousMode;

    protected override void OnCreate()
    {
        Coin_text = Transform.Find("Image/Coins/Text")?.Owner.GetComponent<Text>();
        scrollbar ??= Transform.Find("Image/Scroll View")?.Owner.GetComponent<ScrollView>();
    }

    public void PanelShow()
    {
        if (Coin_text != null) Coin_text.Content = MGameDataInfo.GetGem.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        PanelShow();
        var level = LevelManager.THIS;
        if (level.IsAlive() && level.GameStatus == GameState.Playing && GameManager.Instance?.GlobalCanvas is { } canvas && canvas.IsAlive())
        {
            _switched = canvas;
            _previousMode = canvas.RenderMode;
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            level.CloseSpecFrameEff();
        }
        CancelInvoke(nameof(RestoreScroll));
        Invoke(nameof(RestoreScroll), 0.2f);
    }

    public void RestoreScroll()
    {
        if (scrollbar != null && Owner.ActiveInHierarchy) scrollbar.VerticalNormalizedPosition = lastScrollValue;
    }

    protected override void OnDisable()
    {
        if (_switched != null)
        {
            if (_switched.IsAlive()) _switched.RenderMode = _previousMode;
            _switched = null;
            // The frame effect belongs to play; a level that ended meanwhile gets none back.
            if (LevelManager.THIS is { GameStatus: GameState.Playing } level && level.IsAlive()) level.ShowSpecFrameEff();
        }
        if (scrollbar != null) lastScrollValue = scrollbar.VerticalNormalizedPosition;
    }
}
