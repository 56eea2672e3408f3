using System.Runtime.InteropServices;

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
        var data = GC.AllocateUninitializedArray<byte>((int)BytesFor(w, h, levels));
        Bleed(buffer.pixels, w, h, data, new int[w * h], new bool[w * h]);
        MakeLevels(data, w, h, levels);
        return new TexturePixels(w, h, levels, data);
    }

    /// <summary>Levels in the full chain of a <paramref name="w"/> x <paramref name="h"/> picture, down to 1 x 1.</summary>
    internal static int LevelsFor(int w, int h)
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

    /// <summary>
    /// Copies <paramref name="src"/> into <paramref name="dst"/>, filling transparent pixels from their
    /// nearest visible neighbour; <paramref name="queue"/> and <paramref name="reached"/> are working
    /// room of at least a slot per pixel.
    /// </summary>
    internal static void Bleed(byte[] src, int w, int h, byte[] dst, int[] queue, bool[] reached)
    {
        int count = w * h;
        Buffer.BlockCopy(src, 0, dst, 0, count * 4);
        Array.Clear(reached, 0, count);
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

    /// <summary>The next level: each pixel the average of the (up to) four under it, channel by channel.</summary>
    static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        // four channels at once: the even and the odd bytes each summed in 16-bit lanes, which hold four 255s
        const uint lanes = 0x00FF00FFu, rounding = 0x00020002u;
        var px = MemoryMarshal.Cast<byte, uint>(data.AsSpan());
        int src = from / 4, dst = to / 4;
        for (int y = 0; y < nh; y++)
        {
            int row0 = src + Math.Min(y * 2, h - 1) * w, row1 = src + Math.Min(y * 2 + 1, h - 1) * w;
            int o = dst + y * nw;
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                uint a = px[row0 + x0], b = px[row0 + x1], c = px[row1 + x0], d = px[row1 + x1];
                uint even = (a & lanes) + (b & lanes) + (c & lanes) + (d & lanes) + rounding;
                uint odd = ((a >> 8) & lanes) + ((b >> 8) & lanes) + ((c >> 8) & lanes) + ((d >> 8) & lanes) + rounding;
                px[o + x] = ((even >> 2) & lanes) | (((odd >> 2) & lanes) << 8);
            }
        }
    }
}
