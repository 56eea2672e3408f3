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
        var runtimeOptions = new RuntimeOptions
        {
            dataFolderName = dataFolderName,
            dataFolder = options.dataDir,
            logFileName = logFileName,
            seed = options.seed,
            language = options.lang,
        };
        // the window reports font and sound trouble to the same log, and it opens before the runtime
        runtimeOptions.dataFolder = runtimeOptions.ResolveDataFolder();
        Directory.CreateDirectory(runtimeOptions.dataFolder);
        var log = runtimeOptions.log = runtimeOptions.CreateLog(runtimeOptions.dataFolder);
        runtimeOptions.ads = options.noAds ? new NoAdsSdk() : new HouseAdSdk(log);
        int width = options.width ?? RaylibBackend.defaultWidth;

        IBackend backend;
        if (options.headless)
        {
            backend = new HeadlessBackend(width, (int)MathF.Round(width * Runtime.referenceSize.Y / Runtime.referenceSize.X));
        }
        else
        {
            try
            {
                backend = new RaylibBackend(windowTitle, width, log);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"SkirvBox: {e.Message}; --headless runs without one");
                return 1;
            }
        }

        var runtime = new Runtime(backend, runtimeOptions);
        if (options.mute)
        {
            runtime.audio.muteMusic = true;
            runtime.audio.muteSounds = true;
        }
        GameAudio.mutedByLaunch = options.mute;
        // the player's own choice of language wins over the device's; --lang wins over both
        LanguageChoice.ApplyStored(options.lang);
        if (options.consent is bool agreed) GDPR.StoreAnswer(agreed);
        var tour = options.bench ? new BenchTour(runtime, options.benchShots, Console.Out) : null;
        var host = new AppHost(runtime, new AppHostOptions
        {
            afterFrame = tour == null ? null : tour.AfterFrame,
            frames = options.frames,
            screenshotPath = options.screenshot,
            screenshotFrame = options.screenshotAt,
            uiDumpPath = options.uiDump,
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
        host.Run();
        return 0;
    }
}
