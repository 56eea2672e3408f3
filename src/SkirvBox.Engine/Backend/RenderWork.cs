namespace SkirvBox.Engine;

/// <summary>
/// Running totals of what the renderer made while drawing a frame instead of ahead of it (textures,
/// glyph atlases, outline strokes), with the <see cref="System.Diagnostics.Stopwatch"/> ticks each
/// took. Read by timed runs to tell which first frames pay for pictures. Main thread only.
/// </summary>
public static class RenderWork
{
    public static int textures;
    public static long textureTicks;
    public static int atlases;
    public static long atlasTicks;
    public static int strokes;
    public static long strokeTicks;
}
