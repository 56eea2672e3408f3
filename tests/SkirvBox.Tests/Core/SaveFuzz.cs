// The bench compiles this file too, without the test project's global usings.
#pragma warning disable IDE0005
using SkirvBox.Core;
using SkirvBox.Economy;
#pragma warning restore IDE0005
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Tests.Core;

/// <summary>
/// Runs damaged save files through the loader and keeps the score: cases, exceptions, files lost (an
/// original that was not taken exactly as written and is not kept byte for byte), nonsense accepted
/// (a record in use holding what play cannot give). Shared by the tests and the bench.
/// </summary>
public sealed class SaveFuzz
{
    const int iconCount = 12;

    public int cases;
    public int exceptions;
    public int lost;
    public int nonsense;
    public int keptAside;
    public readonly List<string> failures = new();

    static string SavePath(string folder) => Path.Combine(folder, GameManager.saveFileName);

    static void Empty(string folder)
    {
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
    }

    void Fail(string family, int n, string what)
    {
        if (failures.Count < 20) failures.Add($"{family} #{n}: {what}");
    }

    // Nothing is lost when the original is kept byte for byte, or when it was exactly the text of the
    // record read from it (then rewriting it, migrations included, loses nothing).
    void CheckKept(string family, int n, byte[] original, string folder)
    {
        var copies = Directory.GetFiles(folder, GameManager.saveFileName + ".bad-*");
        if (copies.Length > 0) keptAside++;
        if (copies.Any(c => File.ReadAllBytes(c).AsSpan().SequenceEqual(original))) return;
        if (File.Exists(SavePath(folder)) && File.ReadAllBytes(SavePath(folder)).AsSpan().SequenceEqual(original)) return;
        var reading = SaveText.Parse(original);
        if (reading.problems.Count == 0 && SaveRules.Normalise(reading.record, iconCount).Count == 0 &&
            SaveText.WriteBytes(reading.record).AsSpan().SequenceEqual(original)) return;
        lost++;
        Fail(family, n, "the original is gone");
    }

    /// <summary>The loader alone: fast enough for thousands of cases in every test run.</summary>
    public void Loader(string family, int n, byte[] original, string folder)
    {
        cases++;
        Empty(folder);
        File.WriteAllBytes(SavePath(folder), original);
        try
        {
            var file = new SaveFile(SavePath(folder), iconCount);
            var d = file.Load();
            // what the game manager does next: the wallet caps the balances, the migration pads the lists
            d.Coins = Math.Min(d.Coins, Resource.cap);
            d.Gems = Math.Min(d.Gems, Resource.cap);
            d.Tickets = Math.Min(d.Tickets, Resource.cap);
            SaveRules.Pad(d);
            CheckKept(family, n, original, folder);
            if (SaveRules.Check(d, iconCount) is string why)
            {
                nonsense++;
                Fail(family, n, why);
            }
        }
        catch (Exception e)
        {
            exceptions++;
            Fail(family, n, e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The real main scene on <paramref name="runtime"/>: wake, a few frames, a pause save and the quit save.</summary>
    public void Game(string family, int n, byte[] original, Runtime runtime)
    {
        cases++;
        var folder = runtime.dataFolder;
        Empty(folder);
        File.WriteAllBytes(SavePath(folder), original);
        try
        {
            runtime.scenes.LoadNow(GameScenes.mainScene);
            runtime.StepFrames(3);
            CheckKept(family, n, original, folder);
            if (SaveRules.Check(GameManager.js, GameManager.controller.profileIcons.Length) is string why)
            {
                nonsense++;
                Fail(family, n, why);
            }
            runtime.Quit();
            // the quit save writes the record in use, never a blank one, and reads back exactly
            if (File.Exists(SavePath(folder)) && File.ReadAllText(SavePath(folder)) != SaveText.Write(GameManager.js))
                Fail(family, n, "the quit save does not hold the record in use");
        }
        catch (Exception e)
        {
            exceptions++;
            Fail(family, n, e.GetType().Name + ": " + e.Message);
        }
    }

    public override string ToString() =>
        $"{cases} cases: {exceptions} exceptions, {lost} files lost, {nonsense} nonsense accepted ({keptAside} kept aside)";
}
