/*
 * Checks that laying out a very long label measures a bounded number of characters, and that the
 * cheaper way still breaks lines in the right places. The runtime is built on CountingBackend,
 * which passes its work to a headless backend but hands out a CountingRenderer that adds up the
 * length of the text it is asked to measure. The first test reads that total after asking a label
 * for its sizes. The second compares the label's line count with a plain greedy breaker written
 * out in the test.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// Laying out a text costs in proportion to its length: a 100,000-character name from a save is
/// measured character by character once, not once for every line it wraps to, nor again for every
/// step of the shrink-to-fit search. Counted in characters handed to the renderer, not in time.
/// </summary>
public sealed class UiLabelLengthTests : IDisposable
{
    sealed class CountingRenderer(IRenderer inner) : IRenderer
    {
        public long measuredChars;

        public Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing)
        {
            // Counts characters and not calls, so one call for a long run costs as much as many
            // calls for its pieces.
            measuredChars += text.Length;
            return inner.MeasureText(font, text, size, spacing);
        }

        public void Clear(Color color) => inner.Clear(color);
        public void FillRect(Rect screen, Color color) => inner.FillRect(screen, color);
        public void FillRoundedRect(Rect screen, float radius, Color color) => inner.FillRoundedRect(screen, radius, color);
        public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color) => inner.StrokeRoundedRect(screen, radius, thickness, color);
        public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => inner.DrawSprite(sprite, source, dest, origin, rotationDegrees, tint);
        public void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color) => inner.DrawText(font, text, topLeft, size, spacing, color);
        public void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color) => inner.DrawTextOutline(font, text, topLeft, size, spacing, outline, color);
        public void Prepare(Sprite sprite) => inner.Prepare(sprite);
        public void PushClip(Rect screen) => inner.PushClip(screen);
        public void PopClip() => inner.PopClip();
    }

    sealed class CountingBackend(HeadlessBackend inner) : IBackend
    {
        /// <summary>
        /// One wrapper for the backend's whole life, so the count covers everything the runtime
        /// measures.
        /// </summary>
        public readonly CountingRenderer counting = new(inner.renderer);
        public bool isHeadless => true;
        public int screenWidth => inner.screenWidth;
        public int screenHeight => inner.screenHeight;
        public bool closeRequested => false;
        public bool isForeground => true;
        public IRenderer renderer => counting;
        public IAudioDevice audio => inner.audio;
        public float frameSeconds => inner.frameSeconds;
        public void SetTargetFrameRate(int fps) => inner.SetTargetFrameRate(fps);
        public void PollInput(InputState input) => inner.PollInput(input);
        public void BeginFrame() => inner.BeginFrame();
        public void EndFrame() => inner.EndFrame();
        public bool SaveScreenshot(string path) => false;
        public void Dispose() => inner.Dispose();
    }

    readonly string _folder = Path.Combine(Path.GetTempPath(), "skirvbox-label-" + Guid.NewGuid().ToString("N"));
    readonly CountingBackend _backend = new(new HeadlessBackend(1080, 1920));
    readonly Runtime _runtime;

    public UiLabelLengthTests()
    {
        // Clears process-wide state before the new runtime is made; labels are created below
        // without being handed a runtime.
        Runtime.ResetProcessState();
        _runtime = new Runtime(_backend, new RuntimeOptions { dataFolder = _folder, log = new Log(null, toStderr: false) });
    }

    public void Dispose()
    {
        // The runtime goes before the backend it runs on, and the folder last. Directory.Delete
        // throws if the folder does not exist, so this relies on the runtime having created it.
        _runtime.Dispose();
        _backend.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The seed makes the text the same on each run. About one character in seven is a space, and
    /// spaces can follow one another or start the text.
    /// </summary>
    static string Words(int length, int seed)
    {
        var r = new Random(seed);
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = r.Next(7) == 0 ? ' ' : (char)('a' + r.Next(26));
        return new string(chars);
    }

    Label Make(string text, bool autoSize)
    {
        var go = new GameObject("name");
        go.transform.Place(0f, 0f, 900f, 300f);
        var label = go.AddComponent<Label>();
        label.fontSize = 48f;
        label.minFontSize = 20f;
        label.autoSize = autoSize;
        label.text = text;
        return label;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ALongText_IsMeasuredInProportionToItsLength(bool autoSize, bool oneLongWord)
    {
        const int length = 100_000;
        var text = oneLongWord ? new string('w', length) : Words(length, 5);
        var label = Make(text, autoSize);

        // At size 48 a character is 26.4 wide, so 34 fit in 900 and the text takes more than 2900
        // lines. Even at 20, with 81 to a line, it is over 1200.
        Assert.True(label.lineCount > 100);
        float size = label.resolvedFontSize;
        _ = label.preferredHeight;
        _ = label.preferredWidth;
        // That many lines cannot fit a height of 300, so the search has to go all the way down to
        // the minimum of 20.
        Assert.Equal(autoSize ? 20f : 48f, size, 0.01f);
        // The lower bound shows that measuring really went through the counter. The upper one
        // leaves room for three passes over the text; measuring the remaining text again for each
        // line would exceed it many times over.
        Assert.InRange(_backend.counting.measuredChars, length, 3L * length);
    }

    [Fact]
    public void LinesBreakWhereWholeRunsWouldBreakThem()
    {
        var label = Make(Words(3000, 9), autoSize: false);
        var lines = label.lineCount;
        var text = label.parsedText;
        // the same greedy breaking, measured a whole run at a time
        var measure = new HeadlessRenderer();
        // Font, size and spacing must match what Make gives the label, or the two counts would
        // differ for reasons other than line breaking.
        float Width(int start, int end) => measure.MeasureText(null, text.AsSpan(start, end - start), 48f, 0f).X;
        int expected = 0, pos = 0;
        do
        {
            int end;
            if (Width(pos, text.Length) <= 900f) end = text.Length;
            else
            {
                // lastFit is the end of the last whole word that still fits, and -1 as long as
                // none does.
                int lastFit = -1, i = pos;
                while (i < text.Length)
                {
                    while (i < text.Length && text[i] != ' ') i++;
                    if (Width(pos, i) > 900f) break;
                    lastFit = i;
                    while (i < text.Length && text[i] == ' ') i++;
                }
                // When not even the first word fits, it is broken inside: one character is taken
                // regardless, so that pos moves on and the loop ends, and then as many more as
                // fit.
                end = lastFit > pos ? lastFit : pos + 1;
                if (lastFit <= pos) while (end < text.Length && Width(pos, end + 1) <= 900f) end++;
            }
            expected++;
            pos = end;
            while (pos < text.Length && text[pos] == ' ') pos++;
        }
        while (pos < text.Length);
        Assert.Equal(expected, lines);
    }
}
