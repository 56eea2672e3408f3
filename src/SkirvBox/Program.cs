using SkirvBox.Engine;
using SkirvBox.Sample;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox;

public static class Program
{
    const string windowTitle = "Skirv Box";
    const string dataFolderName = "SkirvBox";
    const string logFileName = "SkirvBox.log";
    const string lockFileName = "SkirvBox.lock";

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"SkirvBox: {error}");
            Console.Error.WriteLine(LaunchOptions.usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(LaunchOptions.usage);
            return 0;
        }
        if (options.artSheet != null) return Art.ArtSheet.RenderToFile(options.artSheet);
        if (options.simulate is int box) return Drop.CollectCommand.Run(box, options.players!.Value, options.seed, options.outFile, Console.Out, Console.Error);
        return Run(options);
    }

    static int Run(LaunchOptions options)
    {
        StartTrace.Begin();
        var runtimeOptions = new RuntimeOptions
        {
            dataFolderName = dataFolderName,
            dataFolder = options.dataDir,
            logFileName = logFileName,
            seed = options.seed,
            language = options.lang,
        };
        var folder = runtimeOptions.dataFolder = runtimeOptions.ResolveDataFolder();
        var problem = runtimeOptions.dataFolderProblem = DataFolder.Prepare(folder);
        using var claim = problem == null ? DataFolder.Claim(folder, lockFileName) : null;
        if (problem == null && claim == null)
        {
            // two copies on one folder would each save over the other's progress
            Console.Error.WriteLine($"SkirvBox: another copy of the game is using the data folder {folder}; " +
                                    "close it first, or give this one its own folder with --data-dir");
            return 1;
        }
        if (problem != null)
            Console.Error.WriteLine($"SkirvBox: the data folder {folder} cannot be used ({problem}); the game runs, but nothing will be saved");
        // the window reports font and sound trouble to the same log, and it opens before the runtime
        var log = runtimeOptions.log = problem == null ? runtimeOptions.CreateLog(folder) : new Log();
        runtimeOptions.ads = options.noAds ? new NoAdsSdk() : new HouseAdSdk(log);
        int width = options.width ?? RaylibBackend.defaultWidth;
        // The rest of the start's setting off runs on a thread of its own, so the window is asked for
        // at once: on this thread it held the window back by ~15 ms.
        Task<DeploymentSettings> settings = null!;
        Task? consentWrite = null;
        var setOff = new Thread(() =>
        {
            // read once at start, so a damaged settings file is reported before anything is shown; on
            // another core, as the main scene built ahead once the window is open takes its addresses from it
            var settingsPath = Path.Combine(AppContext.BaseDirectory, "assets", DeploymentSettings.fileName);
            settings = Task.Run(() => DeploymentSettings.Load(settingsPath, Environment.GetEnvironmentVariable, log.Write));
            // a consent answer from the command line is written on another core while the window opens;
            // the runtime's store reads it back (without a usable folder it is only kept in memory, below)
            consentWrite = options.consent is bool answer && problem == null
                ? Task.Run(() => GDPR.StoreAnswer(new PreferenceStore(Path.Combine(folder, PreferenceStore.fileName), log), answer))
                : null;
            // synthesising the start's sounds on every core slowed the window's opening, only to be
            // dropped on a machine that cannot play them
            if (!options.headless && !RaylibAudioDevice.MightHaveSoundOutput()) Art.Audio.Sounds.ExpectSilence();
            // without a window the main scene is made in the first frame, as scripts counting frames expect
            if (!options.sample && !options.headless) GameScenes.Prepare(Sprite.ScaleFor(width / Runtime.referenceSize.X), problem == null ? folder : null, settings, options.lang);
        }) { IsBackground = true, Name = "Start" };
        setOff.Start();

        IBackend backend;
        RaylibBackend? window = null;
        DateTime? firstFrameShown = null;
        if (options.headless)
        {
            backend = new HeadlessBackend(width, (int)MathF.Round(width * Runtime.referenceSize.Y / Runtime.referenceSize.X));
        }
        else
        {
            try
            {
                // the window shows the boot screen's sky while the game loads; the main scene starts
                // being built as that first frame is shown, while the renderer and the sound are made
                backend = window = new RaylibBackend(windowTitle, width, log, Art.Palette.skyTop, shown: () =>
                {
                    setOff.Join();
                    GameScenes.BuildPreparedAhead();
                    // after the window is open: on another core while it opened, it slowed the opening
                    _ = Task.Run(RaylibBackend.CompileAhead);
                });
                firstFrameShown = window.firstFrameShown;
            }
            catch (InvalidOperationException e)
            {
                setOff.Join();
                GameScenes.ForgetPrepared();
                consentWrite?.Wait();
                Console.Error.WriteLine($"SkirvBox: no window can be opened: {e.Message}; start with --headless to run without a window");
                return 1;
            }
        }
        setOff.Join();

        StartTrace.Mark("window_open");
        consentWrite?.GetAwaiter().GetResult();
        var runtime = new Runtime(backend, runtimeOptions);
        DeploymentSettings.Use(settings.GetAwaiter().GetResult());
        if (options.mute)
        {
            runtime.audio.muteMusic = true;
            runtime.audio.muteSounds = true;
        }
        GameAudio.mutedByLaunch = options.mute;
        // the player's own choice of language wins over the device's; --lang wins over both
        LanguageChoice.ApplyStored(options.lang);
        if (options.consent is bool agreed && consentWrite == null) GDPR.StoreAnswer(agreed);
        if (options.bench) _ = new BenchTour(runtime, options.benchShots, Console.Out, firstFrameShown);
        var host = new AppHost(runtime, new AppHostOptions
        {
            frames = options.frames,
            screenshotPath = options.screenshot,
            screenshotFrame = options.screenshotAt,
            uiDumpPath = options.uiDump,
        });
        window?.WhenDisplayLost(() =>
        {
            host.QuitNow();
            Console.Error.WriteLine("SkirvBox: the display connection was lost; the game saved and ends");
        });

        try
        {
            SampleScene.Register(runtime.scenes);
            GameScenes.Register(runtime);
            runtime.scenes.LoadNow(options.sample ? SampleScene.sceneName : GameScenes.firstScene);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        StartTrace.Mark("boot_loaded");
        host.Run();
        return 0;
    }
}
