/*
 * Runs Program.Main inside the test process and judges it by its exit code, its messages on
 * standard error and the files it leaves behind. Standard error, environment variables and the
 * game's static state belong to the whole process, so the constructor and Dispose set them up and
 * put them back around each test. Each test works in a temporary folder of its own, which is
 * deleted at the end.
 */
namespace SkirvBox.Tests;

/// <summary>
/// The program as started from the command line, when what it needs is not there: a data folder it
/// cannot use, one another copy holds, no display, a folder for the art sheet that does not exist.
/// Each ends with a plain message instead of a crash. The signal endings run in tests/e2e/endings.sh.
/// </summary>
public sealed class ProgramEndingTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "skirvbox-program-" + Guid.NewGuid().ToString("N"));
    readonly TextWriter _stderr = Console.Error;
    readonly StringWriter _messages = new();
    /// <summary>
    /// Holds the value each changed variable had before the test, with null for one that was not
    /// set.
    /// </summary>
    readonly Dictionary<string, string?> _environment = new();

    public ProgramEndingTests()
    {
        Directory.CreateDirectory(_dir);
        Console.SetError(_messages);
        // Main leaves static state behind, so it is reset before and after each test to keep one
        // run from affecting the next.
        Core.GameState.ResetProcess();
    }

    public void Dispose()
    {
        Console.SetError(_stderr);
        // A null value removes the variable again, which is right for one that did not exist
        // before.
        foreach (var (name, value) in _environment) Environment.SetEnvironmentVariable(name, value);
        Core.GameState.ResetProcess();
        Directory.Delete(_dir, recursive: true);
    }

    void SetEnvironment(string name, string? value)
    {
        // TryAdd keeps the first value seen, so changing the same variable twice in a test still
        // restores the one from before it.
        _environment.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
    }

    string AFile()
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        return file;
    }

    [Theory]
    [InlineData("is a file")]
    [InlineData("lies under a file")]
    [InlineData("XDG_DATA_HOME is a file")]
    public void ADataFolderThatCannotBeUsed_SaysSo_AndTheGamePlaysOnWithoutSaving(string where)
    {
        var file = AFile();
        string[] args = ["--headless", "--frames", "10"];
        if (where == "is a file") args = [.. args, "--data-dir", file];
        else if (where == "lies under a file") args = [.. args, "--data-dir", Path.Combine(file, "SkirvBox")];
        else SetEnvironment("XDG_DATA_HOME", file);

        // An unusable folder is no reason to stop: the run ends with 0, unlike the folder in use
        // by another copy, which gives 1.
        Assert.Equal(0, Program.Main(args));
        Assert.Contains("cannot be used", _messages.ToString());
        Assert.Contains("nothing will be saved", _messages.ToString());
        // The file in the way must keep its content, and the next check shows that nothing was
        // created beside it.
        Assert.Equal("not a folder", File.ReadAllText(file));
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolder_SaysSo_AndEndsWithoutSaving()
    {
        var data = Path.Combine(_dir, "data");
        // Opening the lock file does not create its folder, so the folder has to exist first.
        Directory.CreateDirectory(data);
        // what the first copy holds while it runs
        using var first = new FileStream(Path.Combine(data, "SkirvBox.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        Assert.Equal(1, Program.Main(["--headless", "--frames", "10", "--consent", "no", "--data-dir", data]));
        Assert.Contains("another copy of the game is using the data folder", _messages.ToString());
        Assert.False(File.Exists(Path.Combine(data, "Save.json")));
    }

    [Fact]
    public void OneCopyAfterAnother_BothRun()
    {
        var data = Path.Combine(_dir, "data");
        Assert.Equal(0, Program.Main(["--headless", "--frames", "10", "--consent", "no", "--data-dir", data]));
        // Stands in for the start of a new process. The second run can succeed only if the first
        // released its hold on the folder.
        Core.GameState.ResetProcess();
        Assert.Equal(0, Program.Main(["--headless", "--frames", "10", "--consent", "no", "--data-dir", data]));
        // Also proves that a save was written and can be read back. No name was entered in these
        // runs, and the version is still 1.
        Assert.Equal(1, SaveText.Read(File.ReadAllText(Path.Combine(data, "Save.json"))).version);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":1999")]
    public void WithoutADisplay_TheWindowSaysToUseHeadless_AndEndsWith1(string? display)
    {
        // Null removes the variable, while the other case names a display on which no server is
        // expected. The Wayland variable is cleared as well, so it cannot offer another way to a
        // window.
        SetEnvironment("DISPLAY", display);
        SetEnvironment("WAYLAND_DISPLAY", null);
        Assert.Equal(1, Program.Main(["--data-dir", Path.Combine(_dir, "data")]));
        Assert.Contains("--headless", _messages.ToString());
    }

    [Fact]
    public void AnArtSheetIntoAFolderThatDoesNotExist_IsAClearError()
    {
        // The folder named missing is never created, so the sheet has nowhere to go.
        Assert.Equal(1, Program.Main(["--art-sheet", Path.Combine(_dir, "missing", "sheet.png")]));
        Assert.Contains("does not exist", _messages.ToString());
    }
}
