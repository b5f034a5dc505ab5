using System.Numerics;

namespace Quenzel.Platform.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text laid out in the element's rectangle: aligned on nine anchors, wrapped at spaces (long words break
/// between letters), with line spacing, an outline, a shadow and an optional best fit that shrinks the size until
/// the text fits. Lines are measured by the graphics backend, so the headless metrics lay out the same way in tests.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 28f;
    private FontStyle _style;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minFontSize = 10f, _maxFontSize = 40f;

    private readonly List<Line> _lines = new();
    private int _layoutKey = int.MinValue;
    private float _laidFontSize;
    private float _lineHeight;
    private Vector2[] _linePositions = new Vector2[4];
    private float _drawSize;
    private float _drawRotation;
    private Vector2 _outlineStep, _shadowStep;
    private static int s_groups;
    private readonly int _groupId = Interlocked.Increment(ref s_groups);

    /// <summary>One laid-out line: its text, where it starts in <see cref="Content"/>, and its width.</summary>
    public readonly record struct Line(string Text, int Start, int Length, float Width);

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (ReferenceEquals(_content, value) || _content == value) return;
            _content = value;
            Invalidate();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = MathF.Max(value, 1f); Invalidate(); } }
    }

    public FontStyle Style
    {
        get => _style;
        set { if (_style != value) { _style = value; Invalidate(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Invalidate(); } }
    }

    /// <summary>Wraps lines at the rectangle's width; off, lines run past it.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; Invalidate(); } }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Invalidate(); } }
    }

    /// <summary>Shrinks the size (between the minimum and maximum) until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set { if (_bestFit != value) { _bestFit = value; Invalidate(); } }
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set { if (_minFontSize != value) { _minFontSize = MathF.Max(value, 1f); Invalidate(); } }
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set { if (_maxFontSize != value) { _maxFontSize = MathF.Max(value, 1f); Invalidate(); } }
    }

    /// <summary>An outline behind the letters when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set { _outlineWidth = value; SetDirty(); }
    }

    private float _outlineWidth = 2f;

    /// <summary>A shadow behind the letters when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in reference pixels (y up: negative is below).</summary>
    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set { _shadowOffset = value; SetDirty(); }
    }

    private Vector2 _shadowOffset = new(2f, -2f);

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<Line> Lines
    {
        get
        {
            EnsureLayout(Measurer);
            return _lines;
        }
    }

    /// <summary>The size the text is drawn at (below <see cref="FontSize"/> when best fit shrank it).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout(Measurer);
            return _laidFontSize;
        }
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var g = Measurer;
            float best = 0;
            int start = 0;
            for (int i = 0; i <= _content.Length; i++)
            {
                if (i < _content.Length && _content[i] != '\n') continue;
                if (i > start) best = MathF.Max(best, Measure(g, _content.Substring(start, i - start), _fontSize));
                start = i + 1;
            }
            return best;
        }
    }

    /// <summary>Height of the laid-out lines at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(Measurer);
            return _lines.Count * _lineHeight;
        }
    }

    private void Invalidate()
    {
        _layoutKey = int.MinValue;
        SetDirty();
    }

    private IGraphicsBackend? Measurer => OwnerObject?.EngineRef.Graphics;

    private float Measure(IGraphicsBackend? g, string s, float size) =>
        s.Length == 0 ? 0f : (g != null ? g.MeasureText(s, size, _style).X : FontMetrics.Measure(s, size, _style).X);

    private float LineHeightAt(IGraphicsBackend? g, float size) =>
        (g != null ? g.MeasureText("A", size, _style).Y : FontMetrics.Measure("A", size, _style).Y) * _lineSpacing;

    private void EnsureLayout(IGraphicsBackend? g)
    {
        var rect = RectTransform.Rect;
        int key = HashCode.Combine(rect.Width, rect.Height, g);
        if (key == _layoutKey) return;
        _layoutKey = key;

        if (_bestFit)
        {
            // The largest whole size in range at which the text fits.
            int lo = (int)MathF.Ceiling(_minFontSize), hi = (int)MathF.Floor(MathF.Max(_maxFontSize, _minFontSize));
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (LayOut(g, mid, rect)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            LayOut(g, best, rect);
            _laidFontSize = best;
        }
        else
        {
            LayOut(g, _fontSize, rect);
            _laidFontSize = _fontSize;
        }
    }

    /// <summary>Lays out at one size; true when it fits the rectangle without breaking a word.</summary>
    private bool LayOut(IGraphicsBackend? g, float size, RectF rect)
    {
        _lines.Clear();
        _lineHeight = LineHeightAt(g, size);
        bool fits = true;
        float width = rect.Width;
        string s = _content;
        int paraStart = 0;
        while (paraStart <= s.Length)
        {
            int paraEnd = s.IndexOf('\n', paraStart);
            if (paraEnd < 0) paraEnd = s.Length;
            if (!_wrap || width <= 0) AddLine(g, size, paraStart, paraEnd);
            else fits &= WrapParagraph(g, size, width, paraStart, paraEnd);
            paraStart = paraEnd + 1;
        }
        if (_lines.Count * _lineHeight > rect.Height + 0.01f) fits = false;
        if (!_wrap)
            foreach (var l in _lines)
                if (l.Width > width + 0.01f) fits = false;
        return fits;
    }

    private void AddLine(IGraphicsBackend? g, float size, int start, int end)
    {
        var text = _content.Substring(start, end - start);
        _lines.Add(new Line(text, start, end - start, Measure(g, text, size)));
    }

    private bool WrapParagraph(IGraphicsBackend? g, float size, float width, int start, int end)
    {
        string s = _content;
        bool whole = true;
        float spaceWidth = Measure(g, " ", size);
        int lineStart = start, lineEnd = start;
        float lineWidth = 0;
        int pos = start;
        while (pos < end && s[pos] == ' ') pos++;
        lineStart = lineEnd = pos;
        if (pos >= end)
        {
            AddLine(g, size, start, start);
            return true;
        }
        while (pos < end)
        {
            int wordEnd = pos;
            while (wordEnd < end && s[wordEnd] != ' ') wordEnd++;
            float wordWidth = Measure(g, s.Substring(pos, wordEnd - pos), size);
            if (lineEnd == lineStart)
            {
                if (wordWidth > width)
                {
                    // A word longer than the line breaks between letters.
                    whole = false;
                    int cut = pos + 1;
                    while (cut < wordEnd && Measure(g, s.Substring(pos, cut + 1 - pos), size) <= width) cut++;
                    AddLine(g, size, pos, cut);
                    pos = lineStart = lineEnd = cut;
                    lineWidth = 0;
                    continue;
                }
                lineWidth = wordWidth;
                lineEnd = wordEnd;
            }
            else
            {
                float gap = (pos - lineEnd) * spaceWidth;
                if (lineWidth + gap + wordWidth <= width + 0.01f)
                {
                    lineWidth += gap + wordWidth;
                    lineEnd = wordEnd;
                }
                else
                {
                    AddLine(g, size, lineStart, lineEnd);
                    lineStart = lineEnd = pos;
                    lineWidth = 0;
                    continue;
                }
            }
            pos = wordEnd;
            while (pos < end && s[pos] == ' ') pos++;
        }
        if (lineEnd > lineStart) AddLine(g, size, lineStart, lineEnd);
        return whole;
    }

    /// <summary>Where line <paramref name="index"/>'s top-left sits in local space.</summary>
    private Vector2 LineOrigin(int index, RectF rect)
    {
        var line = _lines[index];
        float total = _lines.Count * _lineHeight;
        int h = (int)_alignment % 3, v = (int)_alignment / 3;
        float x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - line.Width) / 2f, _ => rect.XMax - line.Width };
        float top = v switch { 0 => rect.YMax, 1 => rect.Y + (rect.Height + total) / 2f, _ => rect.Y + total };
        return new Vector2(x, top - index * _lineHeight);
    }

    /// <summary>Local position of the caret before character <paramref name="index"/>: the bottom of its line, and the line height.</summary>
    internal (Vector2 Bottom, float Height) CaretAt(int index)
    {
        var g = Measurer;
        EnsureLayout(g);
        var rect = RectTransform.Rect;
        if (_lines.Count == 0) return (new Vector2(rect.X, rect.Y), _lineHeight);
        int li = _lines.Count - 1;
        for (int i = 0; i < _lines.Count; i++)
            if (index <= _lines[i].Start + _lines[i].Length) { li = i; break; }
        var line = _lines[li];
        int within = Math.Clamp(index - line.Start, 0, line.Length);
        var origin = LineOrigin(li, rect);
        float x = origin.X + Measure(g, line.Text[..within], _laidFontSize);
        return (new Vector2(x, origin.Y - _lineHeight), _lineHeight);
    }

    protected override void Rebuild(in Matrix3x2 toCanvas, RectF rect, IGraphicsBackend graphics)
    {
        EnsureLayout(graphics);
        if (_linePositions.Length < _lines.Count) _linePositions = new Vector2[Math.Max(_lines.Count, _linePositions.Length * 2)];
        for (int i = 0; i < _lines.Count; i++) _linePositions[i] = Vector2.Transform(LineOrigin(i, rect), toCanvas);
        var up = Vector2.TransformNormal(Vector2.UnitY, toCanvas);
        var right = Vector2.TransformNormal(Vector2.UnitX, toCanvas);
        float scale = up.Length();
        _drawSize = _laidFontSize * scale;
        _drawRotation = MathF.Atan2(right.Y, right.X) * Maths.Rad2Deg;
        _outlineStep = Vector2.TransformNormal(new Vector2(_outlineWidth, 0), toCanvas);
        _shadowStep = Vector2.TransformNormal(_shadowOffset, toCanvas);
    }

    protected override void Draw(in UiDrawContext context, float alpha)
    {
        if (_lines.Count == 0 || _drawSize < 1f) return;
        var g = context.Graphics;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var outline = OutlineColor;
        bool grouped = outline.A > 0f;
        // The outline draws the text eight more times; kept whole, a still one costs one draw.
        if (grouped) g.BeginGroup(_groupId);
        var shadow = ShadowColor;
        if (shadow.A > 0f)
        {
            shadow.A *= alpha * Tint.A;
            DrawLines(g, _shadowStep, shadow);
        }
        if (outline.A > 0f)
        {
            outline.A *= alpha * Tint.A;
            var ox = _outlineStep;
            var oy = new Vector2(-ox.Y, ox.X);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                DrawLines(g, ox * MathF.Cos(a) + oy * MathF.Sin(a), outline);
            }
        }
        DrawLines(g, Vector2.Zero, color);
        if (grouped) g.EndGroup();
    }

    private void DrawLines(IGraphicsBackend g, Vector2 offset, Color color)
    {
        for (int i = 0; i < _lines.Count; i++)
        {
            var text = _lines[i].Text;
            if (text.Length == 0) continue;
            g.DrawText(text, _linePositions[i] + offset, _drawSize, color, _style, _drawRotation);
        }
    }

    protected internal override bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);
}
