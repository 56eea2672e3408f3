using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// A diagnostic, not a reference: a frame drawn the way the game draws its kept picture (scissored
/// pieces, each a few textured draws from several textures, a window-covering picture drawn as a
/// copy), each part switchable, printing the C heap and resident memory every second, so what makes
/// the GL driver's memory grow can be found by turning parts off one at a time.
///
///   SkirvBox.Reference D [pieces=8] [draws=12] [textures=6] [cover=1] [filter=1] [blend=1]
///                        [nested=0] [flush=0] [target=0] [rays=0] [glflush=0] [calm=0] [tail=0] [mips=0] [gray=0] [single=0] [read=0] [seconds=50] [width=540]
///
/// pieces: scissored pieces a frame; draws: textured draws in each; textures: how many textures
/// they take turns with; cover: a window-covering picture at each piece's start; filter: its
/// sampler switched to nearest and back around it (as the copy does); blend: blending off and on
/// around it; nested: inner scissors per piece (a clipped list); flush: extra batch flushes per
/// piece; target: the frame kept in a render texture copied to the window instead of the back
/// buffer; rays: a fan of coloured triangles in each piece; glflush: the driver's queue flushed
/// after each piece; tail: 1 a last small draw flushed on its own, 2 the same waited for; calm: from this second on, every draw takes the same texture; mips: the textures mip-mapped and
/// smoothed across levels (1 levels made here and uploaded, 2 made by the driver); gray: this many draws a piece from a one-byte coverage texture (as text
/// is); single: this many draws a piece from a one-level smoothed texture beside mip-mapped ones.
/// read: one pixel read back in each of the first three frames (1 as RGBA bytes, 2 as BGRA bytes, 3 as
/// one BGRA word). Each line also prints the resident KiB of the driver's shader compiler library (llvm_kib).
/// </summary>
static class DrawPattern
{
    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 MallInfo();

    public static int Run(string[] args)
    {
        var o = new Dictionary<string, int>
        {
            ["pieces"] = 8, ["draws"] = 12, ["textures"] = 6, ["cover"] = 1, ["filter"] = 1, ["blend"] = 1,
            ["nested"] = 0, ["flush"] = 0, ["target"] = 0, ["rays"] = 0, ["glflush"] = 0, ["calm"] = 0, ["tail"] = 0, ["mips"] = 0, ["gray"] = 0, ["single"] = 0, ["read"] = 0, ["seconds"] = 50, ["width"] = 540,
        };
        foreach (var arg in args)
        {
            var kv = arg.Split('=', 2);
            if (kv.Length != 2 || !o.ContainsKey(kv[0]) || !int.TryParse(kv[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                Console.Error.WriteLine($"unknown setting {arg}; settings: {string.Join(' ', o.Keys)}");
                return 2;
            }
            o[kv[0]] = v;
        }
        Console.WriteLine("settings " + string.Join(' ', o.Select(kv => $"{kv.Key}={kv.Value}")));
        int w = o["width"], h = w * 16 / 9;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "draw pattern");
        Raylib.SetTargetFPS(60);

        var cover = Made(w, h, (x, y) => new Color((byte)(x * 255 / w), (byte)(y * 255 / h), (byte)120, (byte)255));
        var textures = new Texture2D[Math.Max(1, o["textures"])];
        for (int i = 0; i < textures.Length; i++)
        {
            int n = 64 + 32 * i, k = i;
            textures[i] = Made(n, n, o["mips"] == 1, (x, y) =>
            {
                float dx = x - n / 2f, dy = y - n / 2f;
                byte a = (byte)Math.Clamp(255 - (int)(MathF.Sqrt(dx * dx + dy * dy) * 510 / n), 0, 255);
                return new Color((byte)(40 * k), (byte)(255 - 30 * k), (byte)200, a);
            });
            if (o["mips"] == 2) Raylib.GenTextureMipmaps(ref textures[i]);
            Raylib.SetTextureFilter(textures[i], o["mips"] != 0 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
        }
        var single = Made(48, 48, (x, y) => new Color((byte)(x * 5), (byte)200, (byte)(y * 5), (byte)((x + y) * 2)));
        Raylib.SetTextureFilter(single, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(single, TextureWrap.Clamp);
        var gray = Coverage(128, 64);
        var target = o["target"] != 0 ? Raylib.LoadRenderTexture(w, h) : default;

        var start = DateTime.UtcNow;
        int frame = 0, second = -1;
        while (!Raylib.WindowShouldClose())
        {
            double t = (DateTime.UtcNow - start).TotalSeconds;
            if (t >= o["seconds"]) break;
            if ((int)t != second)
            {
                second = (int)t;
                var m = MallInfo();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"heap {second} used_kib {(long)(m.uordblks / 1024)} free_kib {(long)(m.fordblks / 1024)} arena_kib {(long)(m.arena / 1024)} rss_kib {Rss()} llvm_kib {Llvm()} frames {frame}"));
            }
            frame++;
            Raylib.BeginDrawing();
            // read: one pixel of the last frame read back in the first frames, as a probe of the back buffer does
            if (o["read"] != 0 && frame <= 3) ReadOne(o["read"]);
            if (o["target"] != 0) Raylib.BeginTextureMode(target);
            int pieces = o["pieces"];
            for (int p = 0; p < pieces; p++)
            {
                // pieces move about the window like the changed parts of a frame do
                int pw = w / 3, ph = h / 5;
                int px = (p * 97 + frame * 3) % (w - pw), py = (p * 131 + frame * 2) % (h - ph);
                Raylib.BeginScissorMode(px, py, pw, ph);
                if (o["cover"] != 0)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (o["blend"] != 0) Rlgl.DisableColorBlend();
                    if (o["filter"] != 0) Raylib.SetTextureFilter(cover, TextureFilter.Point);
                    Raylib.DrawTexture(cover, 0, 0, Color.White);
                    Rlgl.DrawRenderBatchActive();
                    if (o["filter"] != 0) Raylib.SetTextureFilter(cover, TextureFilter.Bilinear);
                    if (o["blend"] != 0) Rlgl.EnableColorBlend();
                }
                for (int d = 0; d < o["draws"]; d++)
                {
                    bool calm = o["calm"] > 0 && t >= o["calm"];
                    var tex = textures[calm ? 0 : (p + d) % textures.Length];
                    float angle = (frame + d * 10) % 360;
                    var at = new Rectangle(px + (d * 37) % pw, py + (d * 53) % ph, tex.Width * 0.8f, tex.Height * 0.8f);
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), at, new Vector2(at.Width / 2, at.Height / 2), angle, Color.White);
                    if (d < o["nested"])
                    {
                        Raylib.BeginScissorMode(px + d, py + d, pw / 2, ph / 2);
                        Raylib.DrawRectangle(px, py, pw, ph, new Color(255, 255, 255, 40));
                        Raylib.BeginScissorMode(px, py, pw, ph);
                    }
                }
                if (o["rays"] != 0)
                {
                    Rlgl.Begin(DrawMode.Triangles);
                    for (int r = 0; r < 16; r++)
                    {
                        float a0 = (r * 22.5f + frame) * MathF.PI / 180f, a1 = a0 + 0.2f;
                        Rlgl.Color4ub(255, 240, 180, 90);
                        Rlgl.Vertex2f(w / 2f, h / 2f);
                        Rlgl.Color4ub(255, 240, 180, 0);
                        Rlgl.Vertex2f(w / 2f + MathF.Cos(a1) * w, h / 2f + MathF.Sin(a1) * w);
                        Rlgl.Vertex2f(w / 2f + MathF.Cos(a0) * w, h / 2f + MathF.Sin(a0) * w);
                    }
                    Rlgl.End();
                }
                for (int g = 0; g < o["gray"]; g++)
                    Raylib.DrawTexture(gray, px + g * 7, py + g * 5, new Color((byte)255, (byte)230, (byte)90, (byte)255));
                for (int g = 0; g < o["single"]; g++)
                    Raylib.DrawTexture(single, px + g * 9, py + g * 3, Color.White);
                for (int f = 0; f < o["flush"]; f++)
                {
                    Raylib.DrawRectangle(px, py, 4, 4, Color.Red);
                    Rlgl.DrawRenderBatchActive();
                }
                Raylib.EndScissorMode();
                if (o["glflush"] != 0) Flush();
            }
            // tail 1: a last tiny draw in a queue of its own; 2: the same, waited for
            if (o["tail"] != 0)
            {
                Raylib.DrawRectangle(0, 0, 1, 1, Color.Black);
                Rlgl.DrawRenderBatchActive();
                if (o["tail"] == 2) Finish();
                else Flush();
            }
            if (o["target"] != 0)
            {
                Raylib.EndTextureMode();
                Rlgl.DisableColorBlend();
                Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            Raylib.EndDrawing();
        }
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    // 1 as RGBA bytes, 2 as BGRA bytes, 3 as BGRA in one 32-bit word
    static unsafe void ReadOne(int how)
    {
        uint pixel = 0;
        ReadPixels(0, 0, 1, 1, how == 1 ? 0x1908u : 0x80E1u, how == 3 ? 0x8367u : 0x1401u, &pixel);
    }

    [DllImport("libGL.so.1", EntryPoint = "glReadPixels")]
    static extern unsafe void ReadPixels(int x, int y, int width, int height, uint format, uint type, uint* pixels);

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    static extern void Flush();

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void Finish();

    static Texture2D Made(int width, int height, Func<int, int, Color> pixel) => Made(width, height, false, pixel);

    static unsafe Texture2D Made(int width, int height, bool levels, Func<int, int, Color> pixel)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!levels) return Raylib.LoadTextureFromImage(image);
            // levels made here and uploaded, as the game does, so the driver draws none of them
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref copy);
            var texture = Raylib.LoadTextureFromImage(copy);
            Raylib.UnloadImage(copy);
            return texture;
        }
    }

    // one byte a texel, sampled as white with the byte as alpha
    static unsafe Texture2D Coverage(int width, int height)
    {
        var bytes = new byte[width * height];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 37 % 251);
        Texture2D texture;
        fixed (byte* data = bytes)
            texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
        int* swizzle = stackalloc int[] { 1, 1, 1, 0x1903 };
        BindTexture(0x0DE1, texture.Id);
        TexParameteriv(0x0DE1, 0x8E46, swizzle);
        BindTexture(0x0DE1, 0);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    static extern void BindTexture(uint target, uint texture);

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    static extern unsafe void TexParameteriv(uint target, uint name, int* values);

    static long Llvm()
    {
        long kib = 0;
        bool inside = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-')) inside = line.Contains("libLLVM", StringComparison.Ordinal);
            else if (inside && line.StartsWith("Rss:", StringComparison.Ordinal)) kib += long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return kib;
    }

    static long Rss()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }
}
