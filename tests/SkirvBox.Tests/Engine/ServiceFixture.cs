/*
 * Creates a uniquely named temporary folder and a headless runtime that uses it, and deletes the
 * folder on disposal. The defaults are set before configure runs, so a test can override them.
 * Exceptions thrown in components are set to be rethrown.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>A headless runtime over a temporary data folder, removed afterwards.</summary>
sealed class ServiceFixture : IDisposable
{
    public ServiceFixture(Action<RuntimeOptions>? configure = null)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "skirvbox-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var options = new RuntimeOptions { dataFolder = dataFolder, log = log, seed = 1 };
        configure?.Invoke(options);
        backend = new HeadlessBackend();
        runtime = new Runtime(backend, options) { rethrowComponentExceptions = true };
    }

    public string dataFolder { get; }
    public Log log { get; } = new(filePath: null, toStderr: false);
    public HeadlessBackend backend { get; }
    public Runtime runtime { get; }

    /// <summary>Builds a scene with <paramref name="build"/> and wakes it.</summary>
    public Scene Load(Action<Scene> build) => runtime.Scenes.LoadNow("Test", build);

    public void Dispose()
    {
        // The runtime is disposed of before its data folder is deleted.
        runtime.Dispose();
        try
        {
            // An IOException here leaves the folder behind instead of failing the test.
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
