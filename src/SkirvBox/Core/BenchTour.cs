using System.Diagnostics;
using System.Globalization;
using SkirvBox.Collection;
using SkirvBox.Progress;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Core;

/// <summary>
/// The timed run of <c>--bench</c>: prints "mark NAME VALUE" lines as the game starts, sits still on
/// the main menu, then opens every screen in turn and finally a box, and quits. Times are counted from
/// the launch (a frame counts when it is shown) the bench script names in SKIRVBOX_BENCH_LAUNCH_NS (Unix nanoseconds), else from the
/// process start.
/// </summary>
public sealed class BenchTour
{
    const double stillFrom = 2.0, stillUntil = 10.0;   // seconds after the menu is drawn
    const double menuMemoryAt = 14.0;                  // seconds after launch
    const double stepSeconds = 2.0;
    const double shotAt = 1.2;                         // seconds into a step
    const double cpuFrom = 0.5, cpuUntil = 1.8;

    readonly Runtime _runtime;
    readonly string? _shots;
    readonly TextWriter _out;
    readonly DateTime _launch;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly double _startOffset;
    readonly (string name, Action open)[] _steps;
    readonly DateTime? _firstShown;

    double _lastFrameAt = -1;
    bool _menuMarked;
    double _menuAt = -1;
    int _phase;   // 0 before the menu, 1 still, 2 waiting for the memory mark, 3 touring, 4 done
    int _step = -1;
    double _stepAt;
    bool _shotTaken, _firstFrameTaken;
    double _worstFrame;
    Sample? _cpu;

    /// <param name="firstFrameShown">When the window showed its first frame, if it did before the runtime existed.</param>
    public BenchTour(Runtime runtime, string? shotsFolder, TextWriter output, DateTime? firstFrameShown = null)
    {
        _runtime = runtime;
        runtime.frameShown += FrameShown;
        _shots = shotsFolder;
        _out = output;
        _firstShown = firstFrameShown;
        var env = Environment.GetEnvironmentVariable("SKIRVBOX_BENCH_LAUNCH_NS");
        _launch = long.TryParse(env, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ns)
            ? DateTime.UnixEpoch.AddTicks(ns / 100)
            : Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _startOffset = (DateTime.UtcNow - _launch).TotalSeconds;
        if (firstFrameShown is { } shown) Mark("first_frame_ms", (shown - _launch).TotalMilliseconds);
        if (_shots != null) Directory.CreateDirectory(_shots);
        _steps =
        [
            ("collection", () => Menu(1)),
            ("detail", OpenDetail),
            ("shop", () => Menu(2)),
            ("settings", () => Menu(3)),
            ("profile", () => Menu(4)),
            ("icons", () => Menu(5)),
            ("achievements", () => Menu(6)),
            ("minigames", () => Menu(8)),
            ("home", () => Menu(0)),
            ("reveal", OpenBox),
        ];
    }

    /// <summary>Seconds since launch.</summary>
    double now => _startOffset + _clock.Elapsed.TotalSeconds;

    int _frames;

    /// <summary>Each frame as it is shown, before a scene change the frame asked for.</summary>
    void FrameShown()
    {
        int frame = ++_frames;
        double t = now;
        double frameMs = _lastFrameAt < 0 ? 0 : (t - _lastFrameAt) * 1000;
        _lastFrameAt = t;
        if (frame == 1 && _firstShown == null) Mark("first_frame_ms", t * 1000);

        switch (_phase)
        {
            case 0:
                // the first frame shown with the main scene is the menu drawn
                if (_runtime.scenes.active?.name == GameScenes.mainScene && !_menuMarked)
                {
                    _menuMarked = true;
                    _menuAt = t;
                    Mark("menu_ms", t * 1000);
                    Shot("home-start");
                    AnswerNamePrompt();
                    _phase = 1;
                }
                break;
            case 1:
                double since = t - _menuAt;
                if (since >= stillFrom && _cpu == null) _cpu = Sample.Start(frame);
                else if (since >= stillFrom) _worstFrame = Math.Max(_worstFrame, frameMs);
                if (since >= stillUntil && _cpu != null)
                {
                    var (cpuMs, fps) = _cpu.End(frame);
                    Mark("menu_cpu_frame_ms", cpuMs);
                    Mark("menu_fps", fps);
                    Mark("menu_worst_frame_ms", _worstFrame);
                    _cpu = null;
                    _phase = 2;
                }
                break;
            case 2:
                if (t >= menuMemoryAt)
                {
                    Mark("menu_rss_mib", ResidentMiB());
                    MemoryMarks("menu");
                    _phase = 3;
                    NextStep(t);
                }
                break;
            case 3:
                Tour(t, frame, frameMs);
                break;
        }
    }

    void Tour(double t, int frame, double frameMs)
    {
        var name = _steps[_step].name;
        double since = t - _stepAt;
        if (!_firstFrameTaken)
        {
            _firstFrameTaken = true;
            Mark($"{name}_first_frame_ms", frameMs);
        }
        _worstFrame = Math.Max(_worstFrame, frameMs);
        if (since >= cpuFrom && _cpu == null) _cpu = Sample.Start(frame);
        if (since >= cpuUntil && _cpu is { done: false })
        {
            var (cpuMs, fps) = _cpu.End(frame);
            Mark($"{name}_cpu_frame_ms", cpuMs);
            Mark($"{name}_fps", fps);
        }
        if (since >= shotAt && !_shotTaken)
        {
            _shotTaken = true;
            Shot(name);
        }
        if (since < stepSeconds) return;
        Mark($"{name}_worst_frame_ms", _worstFrame);
        if (_step + 1 < _steps.Length)
        {
            NextStep(t);
            return;
        }
        Mark("tour_rss_mib", ResidentMiB());
        MemoryMarks("tour");
        _out.Flush();
        _phase = 4;
        _runtime.RequestQuit();
    }

    void NextStep(double t)
    {
        _step++;
        _stepAt = t;
        _shotTaken = _firstFrameTaken = false;
        _worstFrame = 0;
        _cpu = null;
        _steps[_step].open();
    }

    /// <summary>A fresh save asks for a name over the menu; the tour gives one, as a player would.</summary>
    void AnswerNamePrompt()
    {
        var profile = _runtime.scenes.active?.AllObjects().Select(o => o.GetComponent<ProfileChange>()).FirstOrDefault(c => c != null);
        if (profile?.firstInput == null || !NameRules.IsEmpty(GameManager.js.PlayerName)) return;
        profile.firstInput.SetTextWithoutNotify("Bench");
        profile.Enter();
    }

    static void Menu(int screen) => GameManager.engine.mainController?.Open(screen);

    void OpenDetail()
    {
        var scene = _runtime.scenes.active;
        var card = scene?.AllObjects().Select(o => o.GetComponent<SkirverController>()).FirstOrDefault(c => c != null);
        card?.Show();
        Menu(7);
    }

    static void OpenBox()
    {
        var drop = GameManager.engine.getDrop;
        if (drop == null || GameManager.engine.iBox.Length == 0) return;
        drop.iBox = GameManager.engine.iBox[0];
        drop.GetAdBox();
    }

    void Shot(string name)
    {
        if (_shots != null) _runtime.backend.SaveScreenshot(Path.Combine(_shots, name + ".png"));
    }

    void Mark(string name, double value)
    {
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark {name} {value:F3}"));
        _out.Flush();
    }

    /// <summary>Where the resident memory sits: the managed heap (live and committed) and the C heap (in use and held free).</summary>
    void MemoryMarks(string at)
    {
        Mark($"{at}_managed_mib", GC.GetTotalMemory(false) / 1048576.0);
        Mark($"{at}_gc_committed_mib", GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0);
        if (NativeHeap.Usage() is var (used, free))
        {
            Mark($"{at}_c_heap_mib", used / 1048576.0);
            Mark($"{at}_c_heap_free_mib", free / 1048576.0);
        }
    }

    static double ResidentMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.AsSpan(6).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return Environment.WorkingSet / 1048576.0;
    }

    /// <summary>Process CPU time and frames between two points.</summary>
    sealed class Sample
    {
        TimeSpan _cpu;
        int _frame;
        readonly Stopwatch _wall = Stopwatch.StartNew();
        public bool done;

        public static Sample Start(int frame) => new() { _cpu = Process.GetCurrentProcess().TotalProcessorTime, _frame = frame };

        public (double cpuMsPerFrame, double fps) End(int frame)
        {
            done = true;
            int frames = Math.Max(1, frame - _frame);
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpu).TotalMilliseconds;
            return (cpu / frames, frames / _wall.Elapsed.TotalSeconds);
        }
    }
}
