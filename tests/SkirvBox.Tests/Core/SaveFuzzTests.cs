namespace SkirvBox.Tests.Core;

/// <summary>
/// A seeded fuzz of the save loader over every mutation family: nothing throws, nothing is lost and
/// nothing out of range is used. The longer run (every truncation length, tens of thousands of cases)
/// is `bench/ fuzz`.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    readonly MainSceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheLoader_TakesEveryFamilyOfDamage()
    {
        var fuzz = new SaveFuzz();
        var folder = Path.Combine(f.engine.dataFolder, "loader");
        Directory.CreateDirectory(folder);
        var r = new Random(16);
        var save = SaveMutations.RealSave(1);
        // every 13th length of the cut, and each end
        for (int n = 0; n <= save.Length; n += n < 40 || n > save.Length - 40 ? 1 : 13)
            fuzz.Loader("truncate", n, SaveMutations.Make("truncate", save, r, n), folder);
        foreach (var family in SaveMutations.families.Skip(1))
            for (int n = 0; n < 80; n++)
                fuzz.Loader(family, n, SaveMutations.Make(family, SaveMutations.RealSave(n), r, n), folder);

        Assert.True(fuzz.failures.Count == 0, fuzz + "\n" + string.Join("\n", fuzz.failures));
        Assert.True(fuzz.keptAside > fuzz.cases / 2, fuzz.ToString());
    }

    [Fact]
    public void TheMainScene_StartsAndQuits_OnEveryFamilyOfDamage()
    {
        f.engine.runtime.rethrowComponentExceptions = true;
        var fuzz = new SaveFuzz();
        var r = new Random(61);
        foreach (var family in SaveMutations.families)
            for (int n = 0; n < 8; n++)
            {
                var save = SaveMutations.RealSave(100 + n);
                fuzz.Game(family, n, SaveMutations.Make(family, save, r, family == "truncate" ? r.Next(save.Length) : n), f.engine.runtime);
            }
        Assert.True(fuzz.failures.Count == 0, fuzz + "\n" + string.Join("\n", fuzz.failures));
    }
}
