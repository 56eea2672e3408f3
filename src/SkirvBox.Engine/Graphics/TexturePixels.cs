namespace SkirvBox.Engine;

/// <summary>
/// A picture as a texture takes it: straight RGBA rows with every fully transparent pixel given the
/// colour of its nearest visible one, and, for pictures drawn smaller than they are, the chain of
/// half-size levels after it (each one pixel average of four). Made off the frame, so uploading is a
/// copy: a filter mixes in the colour of transparent pixels, and the black of an empty background
/// would show as a dark fringe around smoothly scaled art.
/// </summary>
public sealed class TexturePixels
{
    internal TexturePixels(int width, int height, int levels, byte[] data)
    {
        this.width = width;
        this.height = height;
        this.levels = levels;
        this.data = data;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>1 for the picture alone; more when the half-size levels follow it in <see cref="data"/>.</summary>
    public int levels { get; }

    public byte[] data { get; }

    public static TexturePixels Of(PixelBuffer buffer, bool mipmapped)
    {
        int w = buffer.width, h = buffer.height;
        int levels = mipmapped ? LevelsFor(w, h) : 1;
        var data = new byte[BytesFor(w, h, levels)];
        Bleed(buffer.pixels, w, h, data);
        MakeLevels(data, w, h, levels);
        return new TexturePixels(w, h, levels, data);
    }

    /// <summary>Levels in the full chain of a <paramref name="w"/> x <paramref name="h"/> picture, down to 1 x 1.</summary>
    static int LevelsFor(int w, int h)
    {
        int levels = 1;
        for (; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    internal static long BytesFor(int w, int h, int levels)
    {
        long bytes = 0;
        for (int level = 0; level < levels; level++)
        {
            bytes += (long)w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return bytes;
    }

    /// <summary>Fills the half-size levels that follow the full-size picture at the start of <paramref name="data"/>.</summary>
    internal static void MakeLevels(byte[] data, int w, int h, int levels)
    {
        int at = 0;
        for (int level = 1, lw = w, lh = h; level < levels; level++)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2);
            int next = at + lw * lh * 4;
            Halve(data, at, lw, lh, next, nw, nh);
            at = next;
            lw = nw;
            lh = nh;
        }
    }

    /// <summary>Copies <paramref name="src"/> into <paramref name="dst"/>, filling transparent pixels from their nearest visible neighbour.</summary>
    static void Bleed(byte[] src, int w, int h, byte[] dst)
    {
        int count = w * h;
        Buffer.BlockCopy(src, 0, dst, 0, count * 4);
        var queue = new int[count];
        var reached = new bool[count];
        int tail = 0;
        for (int i = 0; i < count; i++)
            if (src[i * 4 + 3] != 0)
            {
                reached[i] = true;
                queue[tail++] = i;
            }
        if (tail == 0 || tail == count) return;
        for (int head = 0; head < tail; head++)
        {
            int i = queue[head];
            int x = i % w, y = i / w;
            if (x > 0) Reach(i, i - 1);
            if (x < w - 1) Reach(i, i + 1);
            if (y > 0) Reach(i, i - w);
            if (y < h - 1) Reach(i, i + w);
        }

        void Reach(int from, int j)
        {
            if (reached[j]) return;
            reached[j] = true;
            dst[j * 4] = dst[from * 4];
            dst[j * 4 + 1] = dst[from * 4 + 1];
            dst[j * 4 + 2] = dst[from * 4 + 2];
            queue[tail++] = j;
        }
    }

    /// <summary>The next level: each pixel the average of the (up to) four under it.</summary>
    static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4;
                int c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                int o = to + (y * nw + x) * 4;
                for (int k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
