using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The reference programs the game's figures are divided by, built like the game (Release):
//   E: an empty 540x960 window, cleared every frame;
//   S: the same window drawing 35 rounded rectangles and 60 labels in a TTF font every frame.
// Prints the same "mark NAME VALUE" lines as the game's --bench, then quits 14 s after launch.
// D is no reference: a diagnostic of the driver's memory under the game's way of drawing (DrawPattern).
var mode = args.Length > 0 ? args[0] : "E";
if (mode == "D") return DrawPattern.Run(args[1..]);
if (mode is not ("E" or "S"))
{
    Console.Error.WriteLine("usage: SkirvBox.Reference E|S|D [setting=value ...]");
    return 2;
}

var env = Environment.GetEnvironmentVariable("SKIRVBOX_BENCH_LAUNCH_NS");
var launch = long.TryParse(env, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ns)
    ? DateTime.UnixEpoch.AddTicks(ns / 100)
    : Process.GetCurrentProcess().StartTime.ToUniversalTime();
double Now() => (DateTime.UtcNow - launch).TotalSeconds;
void Mark(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark {name} {value:F3}"));

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "reference " + mode);
Raylib.SetTargetFPS(60);

Font font = default;
string[] texts = [];
if (mode == "S")
{
    var file = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), "*.ttf").Order(StringComparer.Ordinal).First();
    font = Raylib.LoadFontEx(file, 32, null, 0);
    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    texts = Enumerable.Range(0, 60).Select(i => $"LABEL {i + 1}: OPEN A BOX").ToArray();
}

const double stillFrom = 2.0, stillUntil = 10.0, memoryAt = 14.0;
int frame = 0, sampleFrame = 0;
TimeSpan sampleCpu = default;
double sampleAt = 0, lastAt = -1, worst = 0;
bool sampled = false;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 60, 120, 255));
    if (mode == "S")
    {
        for (int i = 0; i < 35; i++)
        {
            var r = new Rectangle(20 + i % 5 * 102, 20 + i / 5 * 130, 92, 110);
            Raylib.DrawRectangleRounded(r, 0.25f, 8, new Color(250, 200, 60, 255));
        }
        for (int i = 0; i < 60; i++)
            Raylib.DrawTextEx(font, texts[i], new Vector2(24 + i % 3 * 170, 24 + i / 3 * 46), 20 + i % 4 * 4, 0f, new Color(30, 20, 60, 255));
    }
    Raylib.EndDrawing();
    frame++;
    double t = Now();
    if (frame == 1) Mark("first_frame_ms", t * 1000);
    if (lastAt >= 0 && sampleFrame > 0 && !sampled) worst = Math.Max(worst, (t - lastAt) * 1000);
    lastAt = t;
    if (sampleFrame == 0 && t >= stillFrom)
    {
        sampleFrame = frame;
        sampleCpu = Process.GetCurrentProcess().TotalProcessorTime;
        sampleAt = t;
    }
    else if (!sampled && sampleFrame > 0 && t >= stillUntil)
    {
        sampled = true;
        int frames = frame - sampleFrame;
        Mark("cpu_frame_ms", (Process.GetCurrentProcess().TotalProcessorTime - sampleCpu).TotalMilliseconds / frames);
        Mark("fps", frames / (t - sampleAt));
        Mark("worst_frame_ms", worst);
    }
    if (t >= memoryAt)
    {
        double rss = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                rss = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        Mark("rss_mib", rss);
        break;
    }
}
Console.Out.Flush();
if (mode == "S") Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
