using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The scrolling info line of a promotion area. While it runs, its area shows the GIF; once the info has scrolled
/// through, the next shown area of the three-app quit panel takes over (1, 2, 3, 1); anywhere else it starts again.
/// </summary>
public sealed class mTextRoll : Component
{
    public ScrollView? mRect;
    public RectTransform? InfoRect;
    public float MoveSpeed = 4f;
    public string PanelName = "QuitPanel2(Clone)";
    public CanvasGroup? mImage;
    public CanvasGroup? mShowGif;

    private Text? _info;

    protected override void OnCreate()
    {
        var area = Transform.Parent;
        mRect = area?.Find("InfoBox")?.Owner.GetComponent<ScrollView>();
        InfoRect = area?.Find("InfoBox/Info") as RectTransform;
        _info = InfoRect?.Owner.GetComponent<Text>();
        ToStart();
    }

    protected override void OnEnable()
    {
        ShowGif();
        ToStart();
    }

    private void Groups()
    {
        var area = Transform.Parent;
        mImage ??= area?.Find("BoxBG/Image")?.Owner.GetComponent<CanvasGroup>();
        mShowGif ??= area?.Find("BoxBG/ShowGif")?.Owner.GetComponent<CanvasGroup>();
    }

    public void ShowGif()
    {
        Groups();
        if (mImage != null) mImage.Alpha = 0f;
        if (mShowGif != null) mShowGif.Alpha = 1f;
    }

    public void ClsoeGif()
    {
        Groups();
        if (mImage != null) mImage.Alpha = 1f;
        if (mShowGif != null) mShowGif.Alpha = 0f;
    }

    private void ToStart()
    {
        if (InfoRect == null || mRect == null) return;
        // The line is as long as its text, so the box can tell how far it has scrolled.
        if (_info != null) InfoRect.SizeDelta = new Vector2(_info.PreferredWidth, InfoRect.SizeDelta.Y);
        mRect.HorizontalNormalizedPosition = 0f;
    }

    protected override void OnUpdate() => TextMove();

    /// <summary>One step to the left; past the end it goes back to the start and hands over.</summary>
    public void TextMove()
    {
        if (InfoRect == null || mRect == null) return;
        // A line no longer than its box has nothing to scroll through.
        bool fits = InfoRect.Rect.Width <= mRect.Viewport.Rect.Width;
        if (!fits)
        {
            InfoRect.AnchoredPosition -= new Vector2(MoveSpeed, 0);
            if (mRect.HorizontalNormalizedPosition <= 1f) return;
        }
        ToStart();
        Destory();
    }

    /// <summary>The next shown area's marquee takes over; outside the three-app panel this one goes on.</summary>
    public void Destory()
    {
        var area = Transform.Parent;
        var bg = area?.Parent;
        if (area == null || bg == null || bg.Parent?.Owner.Name != PanelName) return;
        var number = area.Owner.Name.Replace("PopularizeArea", "", StringComparison.Ordinal);
        for (int step = 1; step <= 3; step++)
        {
            number = number switch { "1" => "2", "2" => "3", _ => "1" };
            var next = bg.Find("PopularizeArea" + number);
            if (next == null || !next.Owner.ActiveSelf) continue;
            if (next == area) return;
            next.Find("TextRoll")?.Owner.SetActive(true);
            ClsoeGif();
            Owner.SetActive(false);
            return;
        }
    }
}
