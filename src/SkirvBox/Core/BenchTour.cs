using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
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
    // a screenshot holds its frame ~100 ms: it comes after the CPU sample and its frame is not a worst
    const double cpuFrom = 0.5, cpuUntil = 1.8;
    const double shotAt = 1.85;                        // seconds into a step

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
    bool _shotTaken, _firstFrameTaken, _afterShot;
    double _worstFrame;
    Sample? _cpu;
    FrameCost _last = FrameCost.Now(default);
    FrameCost _stepStart;
    (FrameCost before, FrameCost after, double wallMs, double atMs) _worst;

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
        var cost = FrameCost.Now(_runtime.lastFrame);
        var before = _last;
        _last = cost;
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
                _afterShot = false;
                double since = t - _menuAt;
                if (since >= stillFrom && _cpu == null)
                {
                    _cpu = Sample.Start(frame);
                    _stepStart = cost;
                }
                else if (since >= stillFrom) Worst(frameMs, before, cost, (since - stillFrom) * 1000);
                if (since >= stillUntil && _cpu != null)
                {
                    var (cpuMs, fps) = _cpu.End(frame);
                    Mark("menu_cpu_frame_ms", cpuMs);
                    Mark("menu_fps", fps);
                    Mark("menu_worst_frame_ms", _worstFrame);
                    CostMarks("menu", cost);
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
                Tour(t, frame, frameMs, before, cost);
                break;
        }
    }

    void Tour(double t, int frame, double frameMs, FrameCost before, FrameCost cost)
    {
        var name = _steps[_step].name;
        double since = t - _stepAt;
        if (!_firstFrameTaken)
        {
            _firstFrameTaken = true;
            Mark($"{name}_first_frame_ms", frameMs);
        }
        if (_afterShot) _afterShot = false;
        else Worst(frameMs, before, cost, since * 1000);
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
        // a step never ends on its shot's frame, so the next step's first frame does not carry the shot
        if (since < stepSeconds || _afterShot) return;
        Mark($"{name}_worst_frame_ms", _worstFrame);
        CostMarks(name, cost);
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
        _worst = default;
        _stepStart = _last;
        _cpu = null;
        _steps[_step].open();
    }

    void Worst(double frameMs, in FrameCost before, in FrameCost after, double atMs)
    {
        if (frameMs <= _worstFrame) return;
        _worstFrame = frameMs;
        _worst = (before, after, frameMs, atMs);
    }

    /// <summary>
    /// Where a stretch's collections and its worst frame went: the main thread's own CPU time against
    /// the wall time tells work from waiting (a loaded machine, the X server), the phases and the
    /// collections say which work.
    /// </summary>
    void CostMarks(string name, in FrameCost end)
    {
        Mark($"{name}_gc0", end.gen0 - _stepStart.gen0);
        Mark($"{name}_gc1", end.gen1 - _stepStart.gen1);
        Mark($"{name}_gc2", end.gen2 - _stepStart.gen2);
        Mark($"{name}_gc_pause_ms", end.gcPauseMs - _stepStart.gcPauseMs);
        MadeMarks(name, end.MadeSince(_stepStart));
        Mark($"{name}_jit_methods", end.jitMethods - _stepStart.jitMethods);
        Mark($"{name}_jit_ms", end.jitMs - _stepStart.jitMs);
        var (before, after, wallMs, atMs) = _worst;
        if (wallMs <= 0) return;
        MadeMarks(name + "_worst", after.MadeSince(before));
        Mark($"{name}_worst_at_ms", atMs);
        Mark($"{name}_worst_main_cpu_ms", after.threadCpuMs - before.threadCpuMs);
        Mark($"{name}_worst_process_cpu_ms", after.processCpuMs - before.processCpuMs);
        Mark($"{name}_worst_gc_ms", after.gcPauseMs - before.gcPauseMs);
        Mark($"{name}_worst_gcs", after.gen0 + after.gen1 + after.gen2 - before.gen0 - before.gen1 - before.gen2);
        Mark($"{name}_worst_gen2", after.gen2 - before.gen2);
        Mark($"{name}_worst_jit_methods", after.jitMethods - before.jitMethods);
        Mark($"{name}_worst_jit_ms", after.jitMs - before.jitMs);
        // the stretch from the last frame shown to this frame's start holds removals, a scene change and the host loop
        Mark($"{name}_worst_between_ms", Stopwatch.GetElapsedTime(before.phases.shown, after.phases.started).TotalMilliseconds);
        Mark($"{name}_worst_logic_ms", after.phases.logicMs);
        Mark($"{name}_worst_draw_ms", after.phases.drawMs);
        Mark($"{name}_worst_show_ms", after.phases.showMs);
    }

    void MadeMarks(string name, (int textures, double textureMs, int atlases, double atlasMs, int strokes, double strokeMs) made)
    {
        Mark($"{name}_textures_made", made.textures);
        Mark($"{name}_textures_ms", made.textureMs);
        Mark($"{name}_atlases_made", made.atlases);
        Mark($"{name}_atlases_ms", made.atlasMs);
        Mark($"{name}_strokes_made", made.strokes);
        Mark($"{name}_strokes_ms", made.strokeMs);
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
        if (_shots == null) return;
        _runtime.backend.SaveScreenshot(Path.Combine(_shots, name + ".png"));
        _afterShot = true;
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

    /// <summary>Clocks read as a frame is shown; differences between two frames are what happened in between.</summary>
    readonly struct FrameCost
    {
        public readonly FramePhases phases;
        public readonly double threadCpuMs, processCpuMs, gcPauseMs, jitMs;
        public readonly long jitMethods;
        public readonly int gen0, gen1, gen2;
        public readonly int textures, atlases, strokes;
        public readonly long textureTicks, atlasTicks, strokeTicks;

        FrameCost(FramePhases phases)
        {
            this.phases = phases;
            threadCpuMs = CpuMs(threadClock);
            processCpuMs = CpuMs(processClock);
            gcPauseMs = GC.GetTotalPauseDuration().TotalMilliseconds;
            // this thread's own compiling: what the frame waited for (background re-compiles are not)
            jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
            (textures, textureTicks) = (RenderWork.textures, RenderWork.textureTicks);
            (atlases, atlasTicks) = (RenderWork.atlases, RenderWork.atlasTicks);
            (strokes, strokeTicks) = (RenderWork.strokes, RenderWork.strokeTicks);
        }

        /// <summary>Textures, glyph atlases and strokes made since <paramref name="earlier"/>, with the milliseconds they took.</summary>
        public (int textures, double textureMs, int atlases, double atlasMs, int strokes, double strokeMs) MadeSince(in FrameCost earlier) =>
            (textures - earlier.textures, Ms(textureTicks - earlier.textureTicks),
             atlases - earlier.atlases, Ms(atlasTicks - earlier.atlasTicks),
             strokes - earlier.strokes, Ms(strokeTicks - earlier.strokeTicks));

        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        public static FrameCost Now(FramePhases phases) => new(phases);

        const int processClock = 2, threadClock = 3;   // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID

        static double CpuMs(int clock)
        {
            if (!OperatingSystem.IsLinux()) return 0;
            try
            {
                return clock_gettime(clock, out var ts) == 0 ? ts.seconds * 1000.0 + ts.nanoseconds / 1e6 : 0;
            }
            catch (DllNotFoundException) { return 0; }
        }

        [StructLayout(LayoutKind.Sequential)]
        struct TimeSpec
        {
            public long seconds;
            public long nanoseconds;
        }

        [DllImport("libc")]
        static extern int clock_gettime(int clock, out TimeSpec time);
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
