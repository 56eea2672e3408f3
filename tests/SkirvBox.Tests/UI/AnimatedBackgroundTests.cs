using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

public sealed class AnimatedBackgroundTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();
    readonly BackGround[] _themes = Themes();
    GeneratorBgElements _generator = null!;

    public AnimatedBackgroundTests() => GameManager.js = new Data();

    public void Dispose() => _engine.Dispose();

    static BackGround[] Themes()
    {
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
        var list = new List<BgElement>();
        foreach (var child in _generator.transform.children)
            if (child.gameObject.activeSelf && !child.gameObject.isDestroyed && child.gameObject.GetComponent<BgElement>() is { } e) list.Add(e);
        return list;
    }

    static IEnumerable<Image> Pictures(BgElement element)
    {
        foreach (var child in element.transform.children)
            if (child.gameObject.GetComponent<Image>() is { } image) yield return image;
    }

    [Fact]
    public void Generation_IsPosFalse_StartsAtPos2ThenAlternatesEvery625Seconds()
    {
        Build();
        Assert.False(_generator.isPos);
        var sides = new List<bool>();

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
        _generator.ObjGeneration();
        var element = Floating()[^1];
        element.speed = 0f;
        element.transform.localRotation = 0f;
        element.transform.localPosition = new Vector2(0f, 950f);

        _engine.Step(3);
        Assert.Contains(element, Floating());

        element.speed = 60f; // one 1/60 s frame lifts it by exactly 1
        _engine.Step();
        Assert.DoesNotContain(element, Floating());
        Assert.False(element.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ObjGeneration_AfterOneWentPastTheTop_ReusesItAsExactlyAFreshCopy()
    {
        Build();
        _generator.ObjGeneration();
        var gone = Floating()[^1];
        _engine.Step();
        // everything a floating element may have been left with when it went
        gone.speed = 500f;
        gone.transform.localScale = new Vector2(2f, 3f);
        gone.transform.localRotation = 0f;
        gone.transform.localPosition = new Vector2(0f, 949f);
        gone.transform.GetChild(1).localRotation = 80f;
        _engine.Step();
        Assert.DoesNotContain(gone, Floating());
        _generator.ChangeBackground(_themes[(int)MainBackground.Pirate]);
        Pictures(gone).First().color = new Color(1f, 0f, 0f);

        bool side = _generator.isPos;
        _generator.ObjGeneration();
        var reused = Floating()[^1];
        Assert.Same(gone, reused);
        Assert.Same(reused.transform, _generator.transform.GetChild(_generator.transform.childCount - 1));
        _generator.isPos = side;
        _generator.ObjGeneration();
        var fresh = Floating()[^1];
        Assert.NotSame(reused, fresh);

        _engine.Step(3);

        Assert.Equal(StateOf(fresh.gameObject), StateOf(reused.gameObject));
        Assert.Same(_themes[(int)MainBackground.Pirate].element, Pictures(reused).First().sprite);
    }

    [Fact]
    public void Generation_OnceElementsHaveGonePastTheTop_SpawnsWithoutAllocating()
    {
        Build();
        _engine.StepSeconds(45f); // the first elements have gone and the next ones float again
        int objects = _generator.transform.childCount;
        int floating = Floating().Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _engine.StepSeconds(13f); // two spawns
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(objects, _generator.transform.childCount);
        Assert.InRange(Floating().Count, floating - 1, floating + 1);
        Assert.Equal(0, bytes);
    }

    /// <summary>What an element holds, with the objects and components inside it written as paths from its root.</summary>
    static List<string> StateOf(GameObject root)
    {
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var objects = new List<GameObject>();
        void Number(GameObject go, string path)
        {
            objects.Add(go);
            paths[go] = path;
            paths[go.transform] = path + ".transform";
            for (int i = 0; i < go.components.Count; i++) paths[go.components[i]] = path + "#" + i;
            for (int i = 0; i < go.transform.childCount; i++) Number(go.transform.GetChild(i).gameObject, path + "/" + i);
        }
        Number(root, "");

        string Show(object? value) => value switch
        {
            null => "null",
            _ when paths.TryGetValue(value, out var path) => "@" + path,
            string text => '"' + text + '"',
            Array items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
            _ when value.GetType().IsValueType => value.ToString()!,
            _ => value.GetType().Name + "#" + RuntimeHelpers.GetHashCode(value),
        };

        var lines = new List<string>();
        foreach (var go in objects)
        {
            var t = go.transform;
            lines.Add($"{paths[go]} {go.name} active={go.activeSelf} parent={Show(t.parent)} anchors={t.anchorMin}-{t.anchorMax} pivot={t.pivot} " +
                      $"at={t.anchoredPosition} size={t.sizeDelta} scale={t.localScale} turn={t.localRotation} world={t.position}");
            foreach (var c in go.components)
                for (var type = c.GetType(); type != null && type != typeof(object); type = type.BaseType)
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        lines.Add($"{paths[c]} {type.Name}.{field.Name} = {Show(field.GetValue(c))}");
        }
        return lines;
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
        GameManager.js.mainBackground = stored == MainBackground.Ghost ? MainBackground.Retro : MainBackground.Ghost;

        _generator.SelectDefault(id);

        Assert.Equal(stored, GameManager.js.mainBackground);
    }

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
        for (int i = 0; i < 3; i++) _generator.ObjGeneration();
        _engine.Step();
        var pirate = _themes[(int)MainBackground.Pirate];

        _generator.ChangeBackground(pirate);

        Assert.Same(pirate.background, _generator.bgImg!.sprite);
        Assert.Equal(pirate.bgColor, _generator.bgImg.color);
        var floating = Floating();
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
