using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenzel.Platform.UI;

namespace Quenzel.Bench;

/// <summary>
/// Frame cost of a screen of 2,000 UI elements (panels, sliced frames, masked scroll lists of rows with texts and
/// buttons) on the headless host. Steady frames, frames with a scrolling list and frames with a finger dragging
/// over buttons should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<ScrollView> _lists = new();
    private readonly List<Text> _counters = new();
    private int _frame;

    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        _host = new HeadlessHost();
        var white = _host.Graphics.CreateTexture(16, 16, new byte[16 * 16 * 4], "frame");
        var frame = new Sprite(white, new RectF(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 100, "frame", new Vector4(4, 4, 4, 4));
        var canvas = Ui.CreateCanvas("Canvas");
        Count(canvas.Transform);
        for (int p = 0; p < 8; p++)
        {
            var panel = Element("Panel" + p, canvas.Transform, new Vector2(-270 + p % 4 * 180, 300 - p / 4 * 600), new Vector2(170, 560));
            var bg = panel.Owner.AddComponent<Image>();
            bg.Sprite = frame;
            bg.Type = ImageType.Sliced;
            panel.Owner.AddComponent<CanvasGroup>();

            var title = Element("Title", panel, new Vector2(0, 250), new Vector2(160, 40)).Owner.AddComponent<Text>();
            title.Content = "Panel " + p;
            title.Alignment = TextAnchor.MiddleCenter;
            title.OutlineColor = Color.Black;
            _counters.Add(title);

            var viewport = Element("Scroll View", panel, new Vector2(0, -20), new Vector2(160, 480));
            viewport.Owner.AddComponent<Image>();
            viewport.Owner.AddComponent<Mask>();
            var scroll = viewport.Owner.AddComponent<ScrollView>();
            scroll.Horizontal = false;
            var content = Element("Content", viewport, Vector2.Zero, Vector2.Zero);
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.Pivot = new Vector2(0.5f, 1);
            var layout = content.Owner.AddComponent<VerticalLayout>();
            layout.ResizeToContent = true;
            layout.StretchChildren = true;
            layout.Spacing = 4;
            scroll.Content = content;
            _lists.Add(scroll);

            // 8 panels × (4 + 62 rows × 4) + the canvas: 2,017 elements.
            for (int r = 0; r < 62; r++)
            {
                var row = Element("Row" + r, content, Vector2.Zero, new Vector2(160, 50));
                row.Owner.AddComponent<Image>().Color = r % 2 == 0 ? Color.Gray : Color.White;
                var label = Element("Text", row, new Vector2(-30, 0), new Vector2(90, 40)).Owner.AddComponent<Text>();
                label.Content = "Row " + r + " of the list";
                label.FontSize = 16;
                var button = Element("Button", row, new Vector2(50, 0), new Vector2(50, 40));
                button.Owner.AddComponent<Image>().Color = Color.Green;
                button.Owner.AddComponent<Button>().OnClick.AddListener(static () => { });
                var icon = Element("Icon", button, Vector2.Zero, new Vector2(30, 30)).Owner.AddComponent<Image>();
                icon.Type = ImageType.Filled;
                icon.FillAmount = 0.7f;
            }
        }
        _host.Step(5);
    }

    private RectTransform Element(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        Count(rt);
        return rt;
    }

    private void Count(Transform _) => ElementCount++;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Nothing moves: layouts, cached geometry and drawing only.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => _host.Step();

    /// <summary>Every list moves a little each frame: geometry of about 1,900 elements is rebuilt.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        float t = (_frame++ % 120) / 120f;
        foreach (var list in _lists) list.VerticalNormalizedPosition = t;
        _host.Step();
    }

    /// <summary>A finger held down and moving over the lists: a UI raycast, hover changes and a drag every frame.</summary>
    [Benchmark]
    public void DraggingFrame()
    {
        if (_frame++ == 0) _host.PointerDown(new Vector2(100, 700));
        float y = 700 + 100 * MathF.Sin(_frame * 0.1f);
        _host.PointerMove(new Vector2(100, y));
        _host.Step();
    }
}
