/*
 * Checks the art library from two sides: whether it can answer the sprite names it is asked for,
 * and whether chosen pictures have the alpha, colours and borders the screens rely on. Names reach
 * it by separate routes: a list written out by hand, the requests ContentLoader makes through a
 * recording source, and string literals searched out of the source tree. The tests read one shared
 * library, so a sprite got by one test may be met again by another. The second class also builds a
 * library over shortened content, to show that its names follow the records it is given.
 */
using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Art;

public class ArtLibraryTests
{
    static readonly ArtLibrary _library = ArtLibrary.shared;

    /// <summary>Records every name the content asks for, answering from the art library.</summary>
    sealed class RecordingSource : ISpriteSource
    {
        public readonly HashSet<string> asked = new();

        public Sprite? Get(string name)
        {
            // HashSet does not support writers on several threads at once, so adding goes through
            // the lock. The test reads the set without it, after Load has returned. The name is
            // noted before the lookup, so one the library lacks is recorded too.
            lock (asked) asked.Add(name);
            return _library.Get(name);
        }
    }

    /// <summary>The names the roster promises, spelled out independently of the art code.</summary>
    static IEnumerable<string> RosterNames()
    {
        // Ids run from 0 to 34. The same 35 is repeated in the colour test, and the unknown-name
        // test uses fighter_35_card as the first id past the end, so a change of roster has to
        // touch all three.
        for (int id = 0; id < 35; id++)
        {
            yield return $"fighter_{id}_card";
            yield return $"fighter_{id}_portrait";
            yield return $"fighter_{id}_model";
            yield return $"starpower_{id}_0";
            yield return $"starpower_{id}_1";
        }
        for (int id = 0; id < 4; id++)
        {
            yield return $"box_{id}_icon";
            yield return $"box_{id}_drop";
        }
        foreach (var n in new[] { "coin", "gem", "ticket", "power_point", "coins_small", "coins_large", "gems_small", "gems_large", "tickets_small", "tickets_large",
                     "lock", "upgrade_marker", "light_rays", "light_glow", "star_slot_empty", "star_slot_full" })
            yield return n;
        foreach (var theme in new[] { "default", "dog", "pig", "retro", "ghost", "pirate", "lemon" })
        {
            yield return $"bg_{theme}";
            yield return $"bg_{theme}_element";
        }
        for (int i = 0; i < 12; i++) yield return $"profile_{i}";
        for (int i = 0; i < 2; i++)
        {
            yield return $"minigame_{i}_icon";
            yield return $"minigame_{i}_portrait";
        }
        for (int i = 0; i < 21; i++) yield return $"bonus_{i}";
        for (int i = 0; i < 20; i++) yield return $"achievement_{i}";
    }

    [Fact]
    public void Get_EveryRosterName_ResolvesToANamedSprite()
    {
        // Missing names are gathered first, so a failure lists them together instead of stopping
        // at the first.
        var missing = RosterNames().Where(n => _library.Get(n) == null).ToList();
        Assert.Empty(missing);
        // Comparing the name catches a lookup that answers with some other sprite, which the null
        // check above would let through.
        foreach (var name in RosterNames()) Assert.Equal(name, _library.Get(name)!.name);
    }

    [Fact]
    public void Content_EveryReferencedSprite_IsDrawnByTheLibrary()
    {
        var source = new RecordingSource();
        ContentLoader.Load(source);
        // Without this, a loader that asked for nothing would leave the missing list empty and the
        // test would pass having checked nothing.
        Assert.NotEmpty(source.asked);
        // A HashSet promises no order, so the names are sorted to keep the failure message steady
        // between runs.
        var missing = source.asked.Where(n => !_library.Has(n)).OrderBy(n => n).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Get_UnknownName_ReturnsNull()
    {
        Assert.Null(_library.Get("fighter_35_card"));
        Assert.Null(_library.Get(""));
    }

    [Fact]
    public void Get_SameNameTwice_ReturnsTheCachedSprite()
    {
        Assert.Same(_library.Get("coin"), _library.Get("coin"));
    }

    [Fact]
    public void Sprites_AreStraightAlpha_ModelsTransparentAroundCardsOpaqueInside()
    {
        var model = _library.Get("fighter_7_model")!.pixels;
        Assert.Equal(0, model.GetPixel(0, 0).A8);
        var card = _library.Get("fighter_7_card")!.pixels;
        Assert.Equal(255, card.GetPixel(card.width / 2, 4).A8);

        // Unpremultiplied: a half-transparent glow pixel keeps its full colour instead of going dark.
        var glow = _library.Get("light_glow")!.pixels;
        var edge = glow.GetPixel(glow.width / 2, glow.height / 2 + glow.height / 3);
        // The pixel taken lies two thirds of the way from the centre to the edge and must be
        // partly clear. At alpha 0 or 255 its colour could not tell straight from premultiplied
        // storage. At alpha 100, for example, a premultiplied red could not exceed 100.
        Assert.InRange(edge.A8, 1, 254);
        Assert.True(edge.R8 > 200, $"glow edge red {edge.R8} should stay bright when straight alpha");
    }

    [Fact]
    public void Fighters_AreDrawnDistinct_NoTwoModelsShareTheirMainColours()
    {
        // A cheap guard against copy-paste fighters: the average colour of each model must differ.
        var averages = new List<(int id, float r, float g, float b)>();
        for (int id = 0; id < 35; id++)
        {
            var px = _library.Get($"fighter_{id}_model")!.pixels;
            double r = 0, g = 0, b = 0, n = 0;
            // Four bytes make a pixel, so this samples every seventh one, which is enough for an
            // average.
            for (int i = 0; i < px.pixels.Length; i += 4 * 7)
            {
                int a = px.pixels[i + 3];
                // Clear surroundings and soft edges are left out, so the average is of the figure
                // itself. A model with no sample this solid would give 0 / 0, which is NaN, and
                // the comparison below would then fail.
                if (a < 200) continue;
                r += px.pixels[i]; g += px.pixels[i + 1]; b += px.pixels[i + 2]; n++;
            }
            averages.Add((id, (float)(r / n), (float)(g / n), (float)(b / n)));
        }
        for (int i = 0; i < averages.Count; i++)
            for (int j = i + 1; j < averages.Count; j++)
            {
                var (a, x) = (averages[i], averages[j]);
                // The three channel differences are summed on the 0 to 255 scale: averages of
                // (120, 80, 60) and (123, 82, 60) give 5, too close to pass.
                float d = MathF.Abs(a.r - x.r) + MathF.Abs(a.g - x.g) + MathF.Abs(a.b - x.b);
                Assert.True(d > 6f, $"fighters {a.id} and {x.id} have nearly the same colours");
            }
    }

    [Theory]
    [InlineData("default")]
    [InlineData("dog")]
    [InlineData("pig")]
    [InlineData("retro")]
    [InlineData("ghost")]
    [InlineData("pirate")]
    [InlineData("lemon")]
    public void ThemePieces_FloatingPieceAndSwatch_AreNotCutOffByTheirPictureEdges(string theme)
    {
        // a floating piece drawn past its frame shows a straight cut edge as it drifts over the menus
        var piece = _library.Get($"bg_{theme}_element")!.pixels;
        // One loop walks all four edges: i is the column along top and bottom, and is scaled to a
        // row for the sides. In a piece 100 wide and 50 high, i = 99 gives row 49.
        for (int i = 0; i < piece.width; i++)
            foreach (var (x, y) in new[] { (i, 0), (i, piece.height - 1), (0, i * piece.height / piece.width), (piece.width - 1, i * piece.height / piece.width) })
                Assert.True(piece.GetPixel(x, y).A8 == 0, $"bg_{theme}_element is cut off at ({x}, {y})");

        // the swatch sits in a frame with round corners: its own corners must not poke out of it
        var swatch = _library.Get($"bg_{theme}_preview")!.pixels;
        Assert.Equal(swatch.width, swatch.height);
        Assert.Equal(0, swatch.GetPixel(1, 1).A8);
        Assert.Equal(0, swatch.GetPixel(swatch.width - 2, swatch.height - 2).A8);
        // The solid centre shows that the clear corners are not merely those of an empty picture.
        Assert.Equal(255, swatch.GetPixel(swatch.width / 2, swatch.height / 2).A8);
    }

    [Fact]
    public void SkinPieces_CarryNineSliceBorders()
    {
        foreach (var name in new[] { "ui_panel", "ui_button_green", "ui_button_green_pressed", "ui_bar_back", "ui_bar_fill", "ui_slot", "ui_pill" })
        {
            var sprite = _library.Get(name);
            Assert.NotNull(sprite);
            Assert.False(sprite!.border.isZero, name);
            // The two borders together must be narrower than the sprite, or no middle column would
            // remain to stretch.
            Assert.True(sprite.border.left + sprite.border.right < sprite.width, name);
            Assert.True(sprite.border.top + sprite.border.bottom < sprite.height, name);
        }
    }

    [Fact]
    public void Fonts_ExistAndCoverCyrillic()
    {
        foreach (var font in new[] { Fonts.display, Fonts.body })
        {
            Assert.True(File.Exists(font.path), font.path);
            using var typeface = SkiaSharp.SKTypeface.FromFile(font.path);
            using var skFont = new SkiaSharp.SKFont(typeface);
            // True only if the font has a glyph for each character of this text, so it vouches for
            // these letters and not for the whole alphabet.
            Assert.True(skFont.ContainsGlyphs("Коробка Skirv"), $"{font.name} lacks Cyrillic glyphs");
        }
        Assert.True(File.Exists(Path.Combine(Fonts.folder, "OFL.txt")));
    }
}

public class SceneSpriteNameTests
{
    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file, so the
    /// tests need to run from inside a source checkout.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SkirvBox.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>
    /// The pattern takes whole quoted literals only. A name put together by interpolation has
    /// braces in it and is passed over, while any literal of this shape counts as a sprite name,
    /// even one used for something else.
    /// </summary>
    [Fact]
    public void SceneCode_EverySkinOrEffectNameItSpells_IsDrawn()
    {
        // Scene builders look pictures up by name; a misspelt one would only show as an empty image.
        var pattern = new System.Text.RegularExpressions.Regex("\"((?:ui|bg|box|light|star_slot)_[a-z0-9_]+|(?:coins|gems|tickets)_(?:small|large)|lock|upgrade_marker|sparkle)\"");
        var source = Path.Combine(RepoRoot(), "src", "SkirvBox");
        var missing = new List<string>();
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Separators on both sides make this match whole folder names only, not a file whose
            // name merely contains Art.
            if (file.Contains($"{Path.DirectorySeparatorChar}Art{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (System.Text.RegularExpressions.Match m in pattern.Matches(File.ReadAllText(file)))
            {
                seen++;
                if (!ArtLibrary.shared.Has(m.Groups[1].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
            }
        }
        Assert.True(seen > 0, "no sprite names found in the scene code; is the source folder right?");
        Assert.Empty(missing);
    }

    /// <summary>
    /// Ids start at 0, so three fighters reach fighter_2 and two boxes reach box_1. Take gives
    /// fewer items without complaint, so the shipped content must hold at least the counts asked
    /// for here.
    /// </summary>
    [Fact]
    public void Library_OverASmallerRoster_DrawsExactlyItsRecords()
    {
        var full = ContentLoader.Load();
        var roster = new GameContent
        {
            rarities = full.rarities,
            skirvers = full.skirvers.Take(3).ToArray(),
            fighterPaint = full.fighterPaint.Take(3).ToArray(),
            boxes = full.boxes.Take(2).ToArray(),
            packs = full.packs.Take(1).ToArray(),
            bonuses = full.bonuses.Take(2).ToArray(),
            achievements = full.achievements.Take(5).ToArray(),
        };
        var names = new ArtLibrary(roster).names.ToHashSet();

        Assert.Contains("fighter_2_card", names);
        Assert.DoesNotContain("fighter_3_card", names);
        Assert.Contains("box_1_drop", names);
        Assert.DoesNotContain("box_2_drop", names);
        Assert.Equal(1, names.Count(n => n.StartsWith("pack_")));
        Assert.Equal(2, names.Count(n => n.StartsWith("bonus_")));
        Assert.Equal(5, names.Count(n => n.StartsWith("achievement_")));
        // Profile icons belong to no record, so their number stays the library's constant however
        // short the roster is.
        Assert.Equal(ArtLibrary.profileIconCount, names.Count(n => n.StartsWith("profile_")));
    }

    [Fact]
    public void SharedLibrary_FollowsTheShippedContent()
    {
        var content = ContentLoader.Load();
        var names = ArtLibrary.shared.names.ToHashSet();
        Assert.All(content.skirvers, s => Assert.Contains($"fighter_{s.SkirverID}_model", names));
        // The line above proves that no fighter is missing; the equal count proves that no extra
        // model is named.
        Assert.Equal(content.skirvers.Length, names.Count(n => n.EndsWith("_model") && n.StartsWith("fighter_")));
        Assert.Equal(content.boxes.Length, names.Count(n => n.StartsWith("box_") && n.EndsWith("_icon")));
        Assert.Equal(content.packs.Length, names.Count(n => n.StartsWith("pack_")));
        Assert.Equal(content.bonuses.Length, names.Count(n => n.StartsWith("bonus_")));
        Assert.Equal(content.achievements.Length, names.Count(n => n.StartsWith("achievement_")));
    }
}
