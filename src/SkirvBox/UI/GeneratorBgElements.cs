using System.Collections;
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// The themed menu background: one tinted picture and a slow stream of elements rising from two
/// spawn points in turn. The elements live as children of this object so a theme change reaches them.
/// </summary>
public sealed class GeneratorBgElements : Component
{
    const float firstSpawnSeconds = 0.2f;

    // the waits hold nothing but their length, so the endless routine reuses them
    static readonly WaitForSeconds _firstSpawn = new(firstSpawnSeconds);
    static readonly WaitForSeconds _afterSpawn = new(0.25f);
    static readonly WaitForSeconds _betweenSpawns = new(6f);

    public GameObject? elementTemplate;
    public RectTransform? pos1;
    public RectTransform? pos2;
    public RectTransform? genPanel;
    public Image? bgImg;
    public bool isPos = true;

    /// <summary>The themes in <see cref="MainBackground"/> order; the stored one is shown again at start.</summary>
    public BackGround[] backgrounds = [];

    /// <summary>The kind of screen the menus last reported; kept for inspection only.</summary>
    public background whatBG = background.Default;

    protected override void Start()
    {
        int stored = (int)GameManager.js.mainBackground;
        if (stored >= 0 && stored < backgrounds.Length) ChangeBackground(backgrounds[stored]);
        StartCoroutine(Generation());
    }

    IEnumerator Generation()
    {
        yield return _firstSpawn;
        while (true)
        {
            ObjGeneration();
            yield return _afterSpawn;
            yield return _betweenSpawns;
        }
    }

    public void ObjGeneration()
    {
        if (elementTemplate == null || genPanel == null) return;
        var spawn = isPos ? pos1 : pos2;
        isPos = !isPos;
        if (spawn == null) return;

        var copy = GameObject.Instantiate(elementTemplate, genPanel);
        copy.transform.localRotation = WorldRotation(spawn) - WorldRotation(genPanel);
        copy.transform.position = spawn.position;
        copy.transform.localScale = Vector2.One;
        // the template waits hidden in the scene; its copies are what floats
        copy.SetActive(true);
    }

    public void ChangeBackground(BackGround iBG)
    {
        if (bgImg != null)
        {
            bgImg.sprite = iBG.background;
            bgImg.color = iBG.bgColor;
        }
        SortElements(iBG.element, iBG.elColor);
    }

    public void SortElements(Sprite? sprite, Color color)
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponent<BgElement>()?.ChangeColorSprite(sprite, color);
    }

    public void SelectDefault(int id)
    {
        MainBackground? theme = id switch
        {
            0 => MainBackground.Default,
            1 => MainBackground.Pig,
            2 => MainBackground.Dog,
            3 => MainBackground.Retro,
            4 => MainBackground.Ghost,
            5 => MainBackground.Pirate,
            6 => MainBackground.Lemon,
            _ => null,
        };
        if (theme is { } chosen) GameManager.js.mainBackground = chosen;
    }

    /// <summary>Told which kind of screen is shown; the background stays as it is whatever the screen.</summary>
    public void SelectBackground(background selectBg) => whatBG = selectBg;

    static float WorldRotation(RectTransform t)
    {
        float degrees = 0f;
        for (var p = t; p != null; p = p.parent) degrees += p.localRotation;
        return degrees;
    }
}
