namespace Quenzel.Platform;

/// <summary>How long a toast stays: the numbers are the phone's own (short 0, long 1).</summary>
public enum ToastLength { Short = 0, Long = 1 }

/// <summary>
/// Toasts drawn in the window: a dark pill near the bottom, 2 s for a short one and 3.5 s for a long one, in
/// real time. A toast shown while another is up waits its turn, as on a phone; none is cut short.
/// </summary>
public sealed class ToastOverlay : EngineSystem
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;
    private const float FadeIn = 0.15f, FadeOut = 0.3f;
    private const int MaxWaiting = 8;
    private const float TextSize = 32, MaxTextWidth = 560, PadX = 34, PadY = 20, LineGap = 6, BottomGap = 110;

    private readonly Engine _engine;
    private readonly Queue<(string Text, ToastLength Length)> _waiting = new();
    private OverlayView? _view;
    private float _elapsed;

    public ToastOverlay(Engine engine) => _engine = engine;

    /// <summary>The engine's toast overlay, added on first use.</summary>
    public static ToastOverlay For(Engine engine) => engine.GetSystem<ToastOverlay>() ?? engine.AddSystem(new ToastOverlay(engine));

    public static float Seconds(ToastLength length) => length == ToastLength.Long ? LongSeconds : ShortSeconds;

    /// <summary>The text on screen, if any.</summary>
    public string? Current { get; private set; }

    public ToastLength CurrentLength { get; private set; }
    public int Waiting => _waiting.Count;

    public void Show(string text, ToastLength length)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (Current == null)
        {
            Begin(text, length);
            return;
        }
        if (_waiting.Count >= MaxWaiting)
        {
            Log.Once("toast:queue", LogLevel.Warning, "Toasts: too many waiting; dropping the newest");
            return;
        }
        _waiting.Enqueue((text, length));
    }

    private void Begin(string text, ToastLength length)
    {
        Current = text;
        CurrentLength = length;
        _elapsed = 0;
        if (Engine.HasCurrent) OverlayView.Ensure(ref _view, "PlatformToasts", OverlayView.ToastOrder, Paint);
    }

    protected internal override void Update()
    {
        if (Current == null) return;
        OverlayView.Ensure(ref _view, "PlatformToasts", OverlayView.ToastOrder, Paint);
        _elapsed += _engine.Time.UnscaledDeltaTime;
        if (_elapsed < Seconds(CurrentLength)) return;
        Current = null;
        if (_waiting.Count > 0)
        {
            var (text, length) = _waiting.Dequeue();
            Begin(text, length);
        }
    }

    private void Paint(IGraphicsBackend g)
    {
        if (Current == null) return;
        float total = Seconds(CurrentLength);
        float alpha = Math.Clamp(MathF.Min(_elapsed / FadeIn, (total - _elapsed) / FadeOut), 0f, 1f);
        if (alpha <= 0) return;

        var lines = OverlayPainter.Wrap(g, Current, TextSize, MaxTextWidth);
        float lineHeight = g.MeasureText("Ag", TextSize).Y;
        float width = 0;
        foreach (var line in lines) width = MathF.Max(width, g.MeasureText(line, TextSize).X);
        float height = lines.Count * lineHeight + (lines.Count - 1) * LineGap;

        var pill = new RectF(Screen.Width / 2f - width / 2f - PadX, Screen.Height - BottomGap - height - 2 * PadY,
            width + 2 * PadX, height + 2 * PadY);
        OverlayPainter.Shadow(g, pill, 28, 8, 0.25f * alpha);
        OverlayPainter.RoundedRect(g, pill, MathF.Min(pill.Height / 2f, 36), new Color(0.16f, 0.15f, 0.18f, 0.92f * alpha));
        float top = pill.Y + PadY;
        foreach (var line in lines)
        {
            OverlayPainter.TextCentred(g, line, Screen.Width / 2f, top, TextSize, Color.White.WithAlpha(alpha));
            top += lineHeight + LineGap;
        }
    }
}
