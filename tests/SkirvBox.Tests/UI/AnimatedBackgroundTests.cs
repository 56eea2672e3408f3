/*
 * Checks the moving menu background: when floating elements appear and on which side, how they
 * rise and end, and how a theme is stored, shown and handed on to the elements. Themes makes seven
 * themes with sprites and colours of their own, so an assertion can tell which theme a picture
 * belongs to. Build loads a scene with just the background layer and steps one frame. The
 * generator picks up GameManager.js.mainBackground as it starts, so a test that depends on the
 * theme shown first sets it before Build.
 */
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>
/// Time moves only when a test steps the engine, in frames of 1/60 s, so spawn times and distances
/// can be checked closely.
/// </summary>
public sealed class AnimatedBackgroundTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();
    readonly BackGround[] _themes = Themes();
    GeneratorBgElements _generator = null!;

    /// <summary>
    /// Runs after the field initialisers, so the new record replaces whatever FreshEngine left, and
    /// a theme stored by one test does not reach the next.
    /// </summary>
    public AnimatedBackgroundTests() => GameManager.js = new Data();

    public void Dispose() => _engine.Dispose();

    static BackGround[] Themes()
    {
        // One theme for each number from 0 to 6, stored at the index that equals its
        // MainBackground value. The colours follow the index too: i = 5 gives (1, 0.5, 0) for the
        // background and (0, 0.5, 1) for the elements.
        var themes = new BackGround[7];
        for (int i = 0; i < themes.Length; i++)
        {
            themes[i] = new BackGround
            {
                name = ((MainBackground)i).ToString(),
                background = new Sprite("bg_" + i, new PixelBuffer(4, 4)),
                bgColor = new Color(1f, i / 10f, 0f),
                element = new Sprite("element_" + i, new PixelBuffer(2, 2)),
                elColor = new Color(0f, i / 10f, 1f),
            };
        }
        return themes;
    }

    void Build()
    {
        _engine.Load(scene =>
        {
            var root = new GameObject("Root");
            root.transform.Stretch();
            _generator = BackgroundLayer.Build(root.transform, _themes);
        });
        _engine.Step();
    }

    List<BgElement> Floating()
    {
        // Skips children that are hidden, destroyed or not elements. The order of the children is
        // kept, and the tests rely on it when they take [^1] as the newest element.
        var list = new List<BgElement>();
        foreach (var child in _generator.transform.children)
            if (child.gameObject.activeSelf && !child.gameObject.isDestroyed && child.gameObject.GetComponent<BgElement>() is { } e) list.Add(e);
        return list;
    }

    static IEnumerable<Image> Pictures(BgElement element)
    {
        // Looks at direct children only; an image on the element itself or deeper down is not
        // returned.
        foreach (var child in element.transform.children)
            if (child.gameObject.GetComponent<Image>() is { } image) yield return image;
    }

    [Fact]
    public void Generation_IsPosFalse_StartsAtPos2ThenAlternatesEvery625Seconds()
    {
        Build();
        Assert.False(_generator.isPos);
        var sides = new List<bool>();

        // The first element appears between 0.15 and 0.2 seconds after Build. In the loop the
        // count must still be unchanged 6.2 seconds after a spawn and one higher at 6.25, so after
        // four rounds, about 25.2 seconds in, five elements float.
        _engine.StepSeconds(0.15f);
        Assert.Empty(Floating());
        _engine.StepSeconds(0.05f);
        Assert.Single(Floating());

        for (int spawned = 1; spawned <= 4; spawned++)
        {
            var newest = Floating()[^1];
            sides.Add(newest.transform.position.X > _generator.pos1!.position.X + 250f);
            _engine.StepSeconds(6.2f);
            Assert.Equal(spawned, Floating().Count);
            _engine.StepSeconds(0.05f);
            Assert.Equal(spawned + 1, Floating().Count);
        }

        Assert.Equal(new[] { true, false, true, false }, sides); // true: the right-hand pos2
    }

    [Fact]
    public void Movement_LocalHeightExactly950_StaysThatFrameAndGoesOnceAbove()
    {
        Build();
        // Called directly so that the test need not wait for the timer.
        _generator.ObjGeneration();
        var element = Floating()[^1];
        // With no speed and no tilt the element stays at exactly 950, which must not end it, so
        // the limit is strict. The missing tilt also sends the whole later step into height: 60 ×
        // 1/60 takes it to 951, and it ends in that same frame.
        element.speed = 0f;
        element.transform.localRotation = 0f;
        element.transform.localPosition = new System.Numerics.Vector2(0f, 950f);

        _engine.Step(3);
        Assert.True(element.isAlive);

        element.speed = 60f; // one 1/60 s frame lifts it by exactly 1
        _engine.Step();
        Assert.False(element.isAlive);
    }

    [Fact]
    public void Movement_RisesAlongItsOwnTiltedAxis()
    {
        Build();
        _generator.ObjGeneration(); // from pos2, tilted to the left
        var element = Floating()[^1];
        var start = element.transform.localPosition;

        _engine.StepSeconds(1f);

        var moved = element.transform.localPosition - start;
        // After one second the distance equals the speed. It is compared to one decimal place,
        // which absorbs rounding built up over 60 frames.
        Assert.Equal(element.speed, moved.Length(), 1);
        Assert.True(moved.Y > 0f && moved.X < 0f);
    }

    [Theory]
    [InlineData(0, MainBackground.Default)]
    [InlineData(1, MainBackground.Pig)]
    [InlineData(2, MainBackground.Dog)]
    [InlineData(3, MainBackground.Retro)]
    [InlineData(4, MainBackground.Ghost)]
    [InlineData(5, MainBackground.Pirate)]
    [InlineData(6, MainBackground.Lemon)]
    public void SelectDefault_Id_StoresThemeNumber(int id, MainBackground stored)
    {
        Build();
        // Starts from a theme other than the expected one, so the test cannot pass when nothing is
        // stored: Retro when Ghost is expected, Ghost otherwise.
        GameManager.js.mainBackground = stored == MainBackground.Ghost ? MainBackground.Retro : MainBackground.Ghost;

        _generator.SelectDefault(id);

        Assert.Equal(stored, GameManager.js.mainBackground);
    }

    /// <summary>
    /// The two numbers just outside the valid range of 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void SelectDefault_IdOutsideRange_ChangesNothing(int id)
    {
        Build();
        GameManager.js.mainBackground = MainBackground.Ghost;

        _generator.SelectDefault(id);

        Assert.Equal(MainBackground.Ghost, GameManager.js.mainBackground);
    }

    [Fact]
    public void ChangeBackground_ThreeFloating_RecoloursThemAndTheElementsMadeAfter()
    {
        GameManager.js.mainBackground = MainBackground.Default;
        Build();
        // Only two frames pass in this test before the count below, far less than the 0.15 seconds
        // in which the timer makes nothing, so exactly these three float.
        for (int i = 0; i < 3; i++) _generator.ObjGeneration();
        _engine.Step();
        var pirate = _themes[(int)MainBackground.Pirate];

        _generator.ChangeBackground(pirate);

        Assert.Same(pirate.background, _generator.bgImg!.sprite);
        Assert.Equal(pirate.bgColor, _generator.bgImg.color);
        var floating = Floating();
        // Checked first because Assert.All passes on an empty list. No frame is stepped after
        // ChangeBackground, so the new look must apply at once.
        Assert.Equal(3, floating.Count);
        Assert.All(floating.SelectMany(Pictures), p =>
        {
            Assert.Same(pirate.element, p.sprite);
            Assert.Equal(pirate.elColor, p.color);
        });

        _generator.ObjGeneration();
        _engine.Step();
        Assert.All(Pictures(Floating()[^1]), p => Assert.Same(pirate.element, p.sprite));
    }

    [Fact]
    public void SelectBackground_AnyKind_LeavesPictureAndElementsAlone()
    {
        GameManager.js.mainBackground = MainBackground.Retro;
        Build();
        _generator.ObjGeneration();
        _engine.Step();
        var retro = _themes[(int)MainBackground.Retro];

        // The background enum tells the generator which kind of screen is open, while
        // MainBackground is the chosen theme; passing any of the former must leave the latter's
        // look as it was.
        foreach (var kind in Enum.GetValues<background>()) _generator.SelectBackground(kind);

        Assert.Same(retro.background, _generator.bgImg!.sprite);
        Assert.Equal(retro.bgColor, _generator.bgImg.color);
        Assert.All(Pictures(Floating()[^1]), p => Assert.Same(retro.element, p.sprite));
    }

    [Fact]
    public void Start_StoredTheme_IsShownAgain()
    {
        GameManager.js.mainBackground = MainBackground.Ghost;

        Build();

        Assert.Same(_themes[(int)MainBackground.Ghost].background, _generator.bgImg!.sprite);
    }
}
