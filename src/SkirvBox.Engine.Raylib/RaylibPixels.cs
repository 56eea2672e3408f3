namespace SkirvBox.Engine;

/// <summary>Prepares pixel buffers for upload as textures.</summary>
internal static class RaylibPixels
{
    /// <summary>
    /// Gives every fully transparent pixel the colour of its nearest visible one. Raylib blends with
    /// straight alpha, so filtering (and mipmapping) mixes in the colour of transparent pixels, and the
    /// black of an empty background would show as a dark fringe around smoothly scaled art.
    /// </summary>
    public static byte[] BleedIntoTransparent(PixelBuffer buffer)
    {
        byte[] src = buffer.pixels;
        int w = buffer.width, h = buffer.height, count = w * h;
        var queue = new int[count];
        var reached = new bool[count];
        int tail = 0;
        for (int i = 0; i < count; i++)
            if (src[i * 4 + 3] != 0)
            {
                reached[i] = true;
                queue[tail++] = i;
            }
        if (tail == 0 || tail == count) return src;

        var dst = (byte[])src.Clone();
        for (int head = 0; head < tail; head++)
        {
            int i = queue[head];
            int x = i % w, y = i / w;
            if (x > 0) Reach(i - 1);
            if (x < w - 1) Reach(i + 1);
            if (y > 0) Reach(i - w);
            if (y < h - 1) Reach(i + w);

            void Reach(int j)
            {
                if (reached[j]) return;
                reached[j] = true;
                dst[j * 4] = dst[i * 4];
                dst[j * 4 + 1] = dst[i * 4 + 1];
                dst[j * 4 + 2] = dst[i * 4 + 2];
                queue[tail++] = j;
            }
        }
        return dst;
    }
}
