/*
 * Checks the profile panel: entering and changing the name, choosing an icon, the developer code
 * and the statistics that count up. Changes go in through the input fields and the fixture's data,
 * and a step lets the panel react to them. Named swaps the default fixture, which has no name yet,
 * for one with a stored name, so it must come before anything else a test does with f. Tests that
 * switch the language put it back, because it is shared by the process.
 */
using SkirvBox.Engine;
using SkirvBox.Progress;

namespace SkirvBox.Tests.Progress;

public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// At 15 characters it fits the name limit of 16, so it can be typed as a name without being
    /// cut.
    /// </summary>
    const string code = "Qx7-dev-unlock!";
    ProgressFixture f = new();

    public void Dispose() => f.Dispose();

    ProfileChange profile => f.profile;

    void Named(string name, string developerCode = "")
    {
        // The old fixture is disposed before the new one is built, since both work with the static
        // GameManager.engine.
        f.Dispose();
        f = new ProgressFixture(developerCode);
        f.data.PlayerName = name;
        // Version 2 is what a save holds once a name has been entered; a new one has 1.
        f.data.version = 2;
    }

    [Fact]
    public void FirstStart_ShowsTheNamePanel_AndEnterKeepsTheNameAsTyped()
    {
        f.Step();
        Assert.Equal(ProfileChange.inTrigger, profile.PanelAnimator!.currentStateName);

        profile.firstInput!.text = "Мария \"Ёж\" 🦔";
        profile.Enter();
        f.Step();

        Assert.Equal("Мария \"Ёж\" 🦔", f.data.PlayerName);
        Assert.Equal(2, f.data.version);
        Assert.Equal(ProfileChange.outTrigger, profile.PanelAnimator.currentStateName);
        // Quotes, Cyrillic letters and the emoji reach every label unchanged.
        Assert.All(f.names, label => Assert.Equal("Мария \"Ёж\" 🦔", label.text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Enter_WithNoName_LeavesThePanelOpen_AndSaysWhy(string typed)
    {
        f.Step();
        profile.firstInput!.text = typed;
        profile.Enter();
        f.Step();

        Assert.Equal("", f.data.PlayerName);
        // The version stays at 1, so the save still counts as one without a name.
        Assert.Equal(1, f.data.version);
        Assert.Equal(ProfileChange.inTrigger, profile.PanelAnimator!.currentStateName);
        Assert.Equal(LocalizationManager.GetTranslation(ProfileChange.emptyNameTerm), f.banner.text);
    }

    [Fact]
    public void StoredName_IsShownAtStart_WithoutThePanel()
    {
        Named("Ada");
        f.Step();
        Assert.NotEqual(ProfileChange.inTrigger, profile.PanelAnimator!.currentStateName);
        Assert.All(f.names, label => Assert.Equal("Ada", label.text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void ApplyName_WithAnEmptyField_ChangesNothing_ButClicks(string typed)
    {
        Named("Ada");
        f.Step();
        profile.inputName!.text = typed;
        profile.ApplyName();

        Assert.Equal("Ada", f.data.PlayerName);
        Assert.All(f.names, label => Assert.Equal("Ada", label.text));
        // The sound plays even though the name is refused, so the press is still answered.
        Assert.Equal(ProfileChange.clickSound, f.engine.sounds.lastSound);
    }

    [Fact]
    public void Rename_UpdatesTheFirstTwoLabelsAtOnce_AndTheRestAtTheNextIconChange()
    {
        Named("Ada");
        f.Step();
        profile.inputName!.text = "Grace";
        Assert.True(profile.myButton!.activeSelf);
        profile.ApplyName();

        Assert.Equal("Grace", f.data.PlayerName);
        // The third label keeps the old name until SetIcon refreshes all of them.
        Assert.Equal(["Grace", "Grace", "Ada"], f.names.Select(l => l.text));
        Assert.False(profile.myButton.activeSelf);

        profile.SetIcon(1);
        Assert.All(f.names, label => Assert.Equal("Grace", label.text));
    }

    [Fact]
    public void ApplyButton_ShowsOnlyForANameThatChangesSomething()
    {
        Named("Ada");
        f.Step();
        var field = profile.inputName!;
        (string typed, bool shown)[] cases = [("G", true), ("", false), ("   ", false), ("Ada", false), ("Ada ", true)];
        foreach (var (typed, shown) in cases)
        {
            field.text = typed;
            // The comparison is exact: a trailing space makes a different name and shows the
            // button, while blank text and the unchanged name hide it.
            Assert.True(profile.myButton!.activeSelf == shown, $"'{typed}'");
        }
    }

    [Fact]
    public void SetIcon_ChangesEveryIcon_AndKeepsTheName()
    {
        Named("Ada");
        f.Step();
        profile.SetIcon(2);
        Assert.Equal(2, f.data.IconID);
        Assert.All(f.iconImages, image => Assert.Same(f.icons[2], image.sprite));
        Assert.All(f.names, label => Assert.Equal("Ada", label.text));
    }

    /// <summary>
    /// The fixture has three icons, so 3 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void IconOutsideTheIcons_ShowsTheFirst(int stored)
    {
        Named("Ada");
        f.data.IconID = stored;
        f.Step();
        Assert.All(f.iconImages, image => Assert.Same(f.icons[0], image.sprite));
        // The fallback affects only what is shown; the stored number is not corrected.
        Assert.Equal(stored, f.data.IconID);
    }

    [Fact]
    public void DeveloperCode_InTheFirstPanel_GivesTheMode_AndTheWalletStopsAtItsCaps()
    {
        Named("", code);
        f.Step();
        profile.firstInput!.text = code;
        profile.Enter();

        var drop = GameManager.engine.getDrop!;
        // The mode raises every chance to 100 and fills both balances exactly to the cap.
        Assert.All(drop.chanceNewSkirver, chance => Assert.Equal(100, chance));
        Assert.Equal(100f, drop.chanceStarPower);
        Assert.Equal((Resource.cap, Resource.cap), (Resource.Gems, Resource.Coins));
    }

    [Fact]
    public void DeveloperCode_WithNoCodeConfigured_IsJustAName()
    {
        var before = f.engine.runtime; // default fixture: no developer code
        var drop = GameManager.engine.getDrop!;
        // Copies the chances, because comparing the array with itself would pass even if its
        // entries had been changed in place.
        var chances = drop.chanceNewSkirver.ToArray();
        float star = drop.chanceStarPower;
        f.Step();
        profile.firstInput!.text = code;
        profile.Enter();
        profile.SetIcon(1);

        Assert.Equal(code, f.data.PlayerName);
        Assert.Equal(chances, drop.chanceNewSkirver);
        Assert.Equal(star, drop.chanceStarPower);
        Assert.Equal((0, 0), (Resource.Gems, Resource.Coins));
        // The same runtime object shows that no other one was put in its place.
        Assert.Same(before, f.engine.runtime);
    }

    [Fact]
    public void DeveloperCode_IsComparedExactly()
    {
        // The stored name differs from the configured code only in its upper case letters, and
        // starting with it gives nothing.
        Named(code.ToUpperInvariant(), code);
        f.Step();
        Assert.Equal((0, 0), (Resource.Gems, Resource.Coins));
    }

    [Fact]
    public void Statistic_OfZero_ShowsZeroAtOnce()
    {
        f.data.Box = 0;
        f.Step();
        Assert.Equal("0", profile.Box!.text);
        // With nothing to count, both the shown count and the interpolation position stay at zero.
        Assert.Equal((0, 0f), (profile.cBox, profile.t_Box));
    }

    [Fact]
    public void Statistic_FromZero_CountsUpOverSevenFrames()
    {
        Named("Ada");
        f.data.AllBox = 1000;
        var shown = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            f.Step();
            shown.Add(profile.AllBox!.text);
        }
        // the first frame interpolates at t = 0, the seventh snaps to the value, the eighth changes nothing
        Assert.Equal(["0", "150", "405", "672", "868", "967", "1,000", "1,000"], shown);
        // The figures fit a t that grows by 0.15 a frame and is applied to the count last shown,
        // with fractions cut off: 150, then 150 + 850 × 0.30 = 405, then 405 + 595 × 0.45 = 672.
        // On arrival t returns to 0, ready for the next change.
        Assert.Equal((1000, 0f), (profile.cAllBox, profile.t_AllBox));

        f.data.AllBox = 1100;
        // A later rise counts up from the 1,000 already shown and again arrives within seven
        // frames.
        for (int frame = 0; frame < 7; frame++) f.Step();
        Assert.Equal("1,100", profile.AllBox!.text);
    }

    [Fact]
    public void Statistics_FollowTheNumberStyleOfTheLanguageShown()
    {
        Named("Ada");
        f.data.CollectCoins = 1_234_567;
        f.data.MegaBox = 999;
        // Eight frames let both counts settle, so only the grouping can change afterwards.
        for (int frame = 0; frame < 8; frame++) f.Step();
        Assert.Equal(("1,234,567", "999"), (profile.CollectCoins!.text, profile.MegaBox!.text));

        // a settled count changes its grouping with the language, without counting up again
        try
        {
            Assert.True(LocalizationManager.SetLanguage("ru"));
            // A single frame is enough to regroup the number; counting up again would take seven
            // and show a smaller value here.
            f.Step();
            Assert.Equal("1 234 567", profile.CollectCoins.text);
        }
        finally { LocalizationManager.SetLanguage("en"); }
        f.Step();
        Assert.Equal("1,234,567", profile.CollectCoins.text);
    }
}
