/// <summary>The help pager "CanvasGlobal"/"Tutorial": a picture book paged back and forth, its page kept while it is hidden.</summary>
public sealed class Tutorial : Component
{
    /// <summary>The pages, in order.</summary>
    public List<Sprite?> sprites = new();

    /// <summary>Where the page shows.</summary>
    public Image? image;

    /// <summary>The current page.</summary>
    public int i;

    protected override void OnEnable() => SetImage();

    public void Next()
    {
        i++;
        SetImage();
    }

    public void Back()
    {
        i--;
        SetImage();
    }

    /// <summary>The current page, kept within the pages; a pager with none shows nothing and stays on 0.</summary>
    private void SetImage()
    {
        if (sprites.Count == 0)
        {
            i = 0;
            Log.Once("tutorial:no-pages", LogLevel.Warning, "The help pager has no pages");
            return;
        }
        i = Math.Clamp(i, 0, sprites.Count - 1);
        if (image == null) return;
        image.Sprite = sprites[i];
        image.SetNativeSize();
    }
}
