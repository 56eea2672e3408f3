using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Text in the object's rectangle: a font and size in canvas units, nine alignments, word wrap,
/// shrink-to-fit down to <see cref="minFontSize"/>, outline and shadow, and colour markup (see
/// <see cref="RichText"/>). The parsed runs and the line layout are cached and redone only when the
/// text, font, sizes or the rectangle change, so a still label costs no garbage per frame. Scale
/// shows; rotation does not (the renderer draws text upright).
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    public string text = "";
    public FontAsset? font;

    /// <summary>Canvas units.</summary>
    public float fontSize = 40f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool richText = true;

    /// <summary>Shrinks the size (never below <see cref="minFontSize"/>) until the text fits the rectangle without breaking a word.</summary>
    public bool autoSize;

    public float minFontSize = 14f;

    /// <summary>Distance between baselines, in multiples of the font size.</summary>
    public float lineSpacing = 1.15f;

    public Color outlineColor = Color.clear;

    /// <summary>Canvas units; 0 draws no outline.</summary>
    public float outlineWidth;

    /// <summary>Clear (the default) draws no shadow.</summary>
    public Color shadowColor = Color.clear;

    /// <summary>Canvas units, y up.</summary>
    public Vector2 shadowOffset = new(3f, -3f);

    /// <summary>Set by an input field while its caret is showing.</summary>
    [NonSerialized] internal bool showCaret;

    readonly record struct Line(int start, int length, float width);
    readonly record struct Segment(int line, int start, int length, float x, int run);

    [NonSerialized] char[] _chars = Array.Empty<char>();
    [NonSerialized] int _charCount;
    [NonSerialized] readonly List<TextRun> _runs = new();
    [NonSerialized] readonly List<Color> _colorStack = new();
    [NonSerialized] string? _parsedText;
    [NonSerialized] bool _parsedRich;
    [NonSerialized] int _parseVersion;

    [NonSerialized] readonly List<Line> _lines = new();
    [NonSerialized] readonly List<Segment> _segments = new();
    [NonSerialized] LayoutKey _layoutKey;
    [NonSerialized] bool _layoutValid;
    [NonSerialized] float _layoutSize;

    [NonSerialized] LayoutKey _widthKey, _heightKey;
    [NonSerialized] bool _widthValid, _heightValid;
    [NonSerialized] float _preferredWidth, _preferredHeight;

    readonly record struct LayoutKey(int parse, FontAsset? font, float size, float width, float height, bool wrap, bool auto, float min, float spacing);

    // Character widths at this size, summed from the start of the text: the width of any run is a
    // difference of two sums, so breaking lines and every step of the shrink-to-fit search are one pass
    // over the text, never a measure of the rest of it per line. Both renderers' widths are sums of
    // per-character advances that grow in proportion to the size.
    const float advanceSize = 100f;
    [NonSerialized] double[] _widthsBefore = [0d];
    [NonSerialized] int _widthsParse = -1;
    [NonSerialized] FontAsset? _widthsFont;
    [NonSerialized] IRenderer? _widthsRenderer;

    // Layout outside drawing measures with the running backend's renderer, the one that draws it.
    static IRenderer measurer => Runtime.current.backend.renderer;

    /// <summary>The text without markup.</summary>
    public string parsedText
    {
        get
        {
            EnsureParsed();
            return new string(_chars, 0, _charCount);
        }
    }

    public IReadOnlyList<TextRun> runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or smaller when shrunk to fit.</summary>
    public float resolvedFontSize
    {
        get
        {
            EnsureLayout(measurer);
            return _layoutSize;
        }
    }

    public int lineCount
    {
        get
        {
            EnsureLayout(measurer);
            return _lines.Count;
        }
    }

    /// <summary>Width of the longest line at <see cref="fontSize"/> without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            var key = new LayoutKey(_parseVersion, font, fontSize, 0f, 0f, false, false, 0f, 0f);
            if (!_widthValid || key != _widthKey)
            {
                _preferredWidth = Layout(measurer, fontSize, float.PositiveInfinity, store: false, out _, out _);
                _widthKey = key;
                _widthValid = true;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text at <see cref="fontSize"/>, wrapped to the current width when wrapping.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureParsed();
            float width = WrapWidth(transform.rect.width);
            var key = new LayoutKey(_parseVersion, font, fontSize, width, 0f, wrap, false, 0f, lineSpacing);
            if (!_heightValid || key != _heightKey)
            {
                Layout(measurer, fontSize, width, store: false, out int lines, out _);
                _preferredHeight = BlockHeight(fontSize, lines);
                _heightKey = key;
                _heightValid = true;
            }
            return _preferredHeight;
        }
    }

    // A label with no width yet (sized by a fitter) would otherwise stack one character per line.
    float WrapWidth(float rectWidth) => wrap && rectWidth > 0f ? rectWidth : float.PositiveInfinity;

    float BlockHeight(float size, int lines) => size + (lines - 1) * size * lineSpacing;

    void EnsureParsed()
    {
        var t = text ?? "";
        if (ReferenceEquals(t, _parsedText) && richText == _parsedRich) return;
        if (richText == _parsedRich && string.Equals(t, _parsedText, StringComparison.Ordinal))
        {
            _parsedText = t; // same words in a new string: nothing to redo
            return;
        }
        if (richText) _charCount = RichText.Parse(t, ref _chars, _runs, _colorStack);
        else
        {
            if (_chars.Length < t.Length) _chars = new char[Math.Max(t.Length, _chars.Length * 2)];
            t.CopyTo(0, _chars, 0, t.Length);
            _charCount = t.Length;
            _runs.Clear();
            if (t.Length > 0) _runs.Add(new TextRun(0, t.Length, false, Color.white));
        }
        _parsedText = t;
        _parsedRich = richText;
        _parseVersion++;
    }

    void EnsureLayout(IRenderer r) => EnsureLayout(r, transform.rect);

    void EnsureLayout(IRenderer r, Rect rect)
    {
        EnsureParsed();
        var key = new LayoutKey(_parseVersion, font, fontSize, rect.width, rect.height, wrap, autoSize, minFontSize, lineSpacing);
        if (_layoutValid && key == _layoutKey) return;
        _layoutKey = key;
        _layoutValid = true;
        float maxWidth = WrapWidth(rect.width);
        float size = fontSize;
        if (autoSize && !Fits(r, fontSize, rect))
        {
            // largest size that fits, to a tenth of a unit; the smallest allowed when none does
            float lo = MathF.Min(minFontSize, fontSize), hi = fontSize;
            while (hi - lo > 0.1f)
            {
                float mid = (lo + hi) / 2f;
                if (Fits(r, mid, rect)) lo = mid;
                else hi = mid;
            }
            size = lo;
        }
        _layoutSize = size;
        Layout(r, size, maxWidth, store: true, out _, out _);
    }

    bool Fits(IRenderer r, float size, Rect rect)
    {
        // a size that does not fit shows it at the first line too many, too wide or broken, so a step
        // of the search reads no further into a long text than the rectangle could show
        float step = size * lineSpacing;
        int maxLines = size > rect.height + 0.01f ? 0 : step <= 0f ? int.MaxValue : (int)MathF.Min(int.MaxValue - 1, MathF.Floor((rect.height + 0.01f - size) / step) + 1);
        if (maxLines < 1) return false;
        float widest = Layout(r, size, WrapWidth(rect.width), store: false, out int lines, out bool brokeWord, maxLines, rect.width + 0.01f);
        return !brokeWord && widest <= rect.width + 0.01f && lines <= maxLines && BlockHeight(size, lines) <= rect.height + 0.01f;
    }

    float Measure(IRenderer r, int start, int length, float size)
    {
        if (length <= 0) return 0f;
        EnsureWidths(r);
        return (float)((_widthsBefore[start + length] - _widthsBefore[start]) * (size / advanceSize));
    }

    void EnsureWidths(IRenderer r)
    {
        EnsureParsed();
        if (_widthsParse == _parseVersion && ReferenceEquals(_widthsFont, font) && ReferenceEquals(_widthsRenderer, r)) return;
        if (_widthsBefore.Length < _charCount + 1) _widthsBefore = new double[Math.Max(_charCount + 1, _widthsBefore.Length * 2)];
        _widthsBefore[0] = 0d;
        for (int i = 0; i < _charCount; i++)
        {
            // a pair of halves is one character: its width sits on the first half
            int length = char.IsHighSurrogate(_chars[i]) && i + 1 < _charCount && char.IsLowSurrogate(_chars[i + 1]) ? 2 : 1;
            float w = _chars[i] == '\n' ? 0f : r.MeasureText(font, _chars.AsSpan(i, length), advanceSize, 0f).X;
            _widthsBefore[i + 1] = _widthsBefore[i] + w;
            if (length == 2) _widthsBefore[++i + 1] = _widthsBefore[i];
        }
        _widthsParse = _parseVersion;
        _widthsFont = font;
        _widthsRenderer = r;
    }

    /// <summary>
    /// Breaks the parsed text into lines; returns the widest line's width. Without storing, it stops at
    /// the first line past <paramref name="lineLimit"/>, wider than <paramref name="widthLimit"/> or with a broken word.
    /// </summary>
    float Layout(IRenderer r, float size, float maxWidth, bool store, out int lineCount, out bool brokeWord,
        int lineLimit = int.MaxValue, float widthLimit = float.PositiveInfinity)
    {
        if (store)
        {
            _lines.Clear();
            _segments.Clear();
        }
        lineCount = 0;
        brokeWord = false;
        float widest = 0f;
        int n = _charCount;
        int paraStart = 0;
        EnsureWidths(r);
        while (true)
        {
            int nl = Array.IndexOf(_chars, '\n', paraStart, n - paraStart);
            int paraEnd = nl < 0 ? n : nl;
            int pos = paraStart;
            do
            {
                int end = FitLine(r, pos, paraEnd, size, maxWidth, ref brokeWord);
                int trimmed = end;
                while (trimmed > pos && _chars[trimmed - 1] == ' ') trimmed--;
                float w = Measure(r, pos, trimmed - pos, size);
                widest = MathF.Max(widest, w);
                if (store) _lines.Add(new Line(pos, trimmed - pos, w));
                lineCount++;
                if (!store && (brokeWord || lineCount > lineLimit || w > widthLimit)) return widest;
                pos = end;
                while (pos < paraEnd && _chars[pos] == ' ') pos++;
            }
            while (pos < paraEnd);
            if (nl < 0) break;
            paraStart = nl + 1;
        }
        if (store) BuildSegments(r, size);
        return widest;
    }

    /// <summary>End of the line that starts at <paramref name="start"/>: after the last whole word that fits.</summary>
    int FitLine(IRenderer r, int start, int paraEnd, float size, float maxWidth, ref bool brokeWord)
    {
        if (float.IsPositiveInfinity(maxWidth)) return paraEnd;
        EnsureWidths(r);
        // the sums are at advanceSize; the line may reach this far in them
        double limit = _widthsBefore[start] + maxWidth * (advanceSize / size) + 1e-6;
        int lastFit = -1;
        int i = start;
        while (i < paraEnd)
        {
            // reads the word only as far as the line could hold it
            while (i < paraEnd && _chars[i] != ' ' && _widthsBefore[i + 1] <= limit) i++;
            if (i < paraEnd && _chars[i] != ' ') break;
            lastFit = i;
            while (i < paraEnd && _chars[i] == ' ') i++;
        }
        if (i >= paraEnd) return paraEnd;
        if (lastFit > start) return lastFit;
        // one word wider than the line: cut it where it overflows, keeping at least one character
        brokeWord = true;
        return Math.Max(i, start + 1);
    }

    void BuildSegments(IRenderer r, float size)
    {
        int run = 0;
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            int lineEnd = line.start + line.length;
            while (run < _runs.Count && _runs[run].end <= line.start) run++;
            for (int ri = run; ri < _runs.Count && _runs[ri].start < lineEnd; ri++)
            {
                int s = Math.Max(line.start, _runs[ri].start);
                int e = Math.Min(lineEnd, _runs[ri].end);
                if (e <= s) continue;
                _segments.Add(new Segment(li, s, e - s, Measure(r, line.start, s - line.start, size), ri));
            }
        }
    }

    protected internal override void OnDraw(in DrawContext ctx)
    {
        var r = ctx.renderer;
        var rect = transform.rect;
        EnsureLayout(r, rect);
        var baseColor = Tinted(color, ctx);
        if (baseColor.a <= 0f && outlineColor.a <= 0f && shadowColor.a <= 0f) return;
        var frame = ctx.FrameOf(transform);
        float pixelSize = _layoutSize * frame.pixelsPerUnitY;
        if (pixelSize < 1f) return;

        // shadow and outline fade with the label's own colour
        if (shadowColor.a > 0f)
        {
            var sc = Tinted(shadowColor, ctx);
            DrawPass(r, frame, rect, pixelSize, new Vector2(shadowOffset.X * frame.pixelsPerUnitX, -shadowOffset.Y * frame.pixelsPerUnitY), sc.WithAlpha(sc.a * color.a), fixedColor: true);
        }
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            var oc = Tinted(outlineColor, ctx);
            oc = oc.WithAlpha(oc.a * color.a);
            // one stroke around each glyph, made once at this size by the backend
            DrawPass(r, frame, rect, pixelSize, Vector2.Zero, oc, fixedColor: true, outline: outlineWidth * frame.pixelsPerUnitY);
        }
        DrawPass(r, frame, rect, pixelSize, Vector2.Zero, baseColor, fixedColor: false);
        if (showCaret) DrawCaret(r, frame, rect, baseColor);
    }

    float LineX(Rect rect, float lineWidth) => rect.xMin + (rect.width - lineWidth) * alignment.Horizontal();

    float BlockTop(Rect rect) => rect.yMax - (rect.height - BlockHeight(_layoutSize, _lines.Count)) * alignment.Vertical();

    void DrawPass(IRenderer r, in UiFrame frame, Rect rect, float pixelSize, Vector2 offset, Color passColor, bool fixedColor, float outline = 0f)
    {
        float top = BlockTop(rect);
        float step = _layoutSize * lineSpacing;
        foreach (var seg in _segments)
        {
            var line = _lines[seg.line];
            var p = frame.ToScreen(new Vector2(LineX(rect, line.width) + seg.x, top - seg.line * step)) + offset;
            var c = passColor;
            if (!fixedColor)
            {
                var run = _runs[seg.run];
                if (run.hasColor)
                {
                    // a fading label fades its coloured words too
                    c = new Color(run.color.r * stateTint.r, run.color.g * stateTint.g, run.color.b * stateTint.b, run.color.a * passColor.a);
                }
            }
            var at = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            if (outline > 0f) r.DrawTextOutline(font, _chars.AsSpan(seg.start, seg.length), at, pixelSize, 0f, outline, c);
            else r.DrawText(font, _chars.AsSpan(seg.start, seg.length), at, pixelSize, 0f, c);
        }
    }

    void DrawCaret(IRenderer r, in UiFrame frame, Rect rect, Color c)
    {
        var last = _lines[^1];
        float x = LineX(rect, last.width) + Measure(r, last.start, _charCount - last.start, _layoutSize) + _layoutSize * 0.05f;
        float y = BlockTop(rect) - (_lines.Count - 1) * _layoutSize * lineSpacing;
        var p = frame.ToScreen(new Vector2(x, y));
        float width = MathF.Max(2f, _layoutSize * 0.07f * frame.pixelsPerUnitX);
        r.FillRect(new Rect(MathF.Round(p.X), MathF.Round(p.Y), width, _layoutSize * frame.pixelsPerUnitY), c);
    }
}
