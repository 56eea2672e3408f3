using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The theme strip along the bottom of the settings screen: one swatch per theme, each applying the
/// theme to the background and storing its number.
/// </summary>
public sealed class ThemeScreen
{
    /// <summary>Height the strip takes at the bottom of the settings content; the settings keep above it.</summary>
    public const float stripHeight = 330f;

    const float swatchSize = 116f;
    const float swatchGap = 16f;

    // Button id for each theme number. The stored numbers of Dog and Pig are swapped against the ids
    // the background's SelectDefault takes, so the Pig swatch passes 1 and the Dog swatch 2.
    static readonly (int id, MainBackground theme)[] _swatches =
    [
        (0, MainBackground.Default),
        (2, MainBackground.Dog),
        (1, MainBackground.Pig),
        (3, MainBackground.Retro),
        (4, MainBackground.Ghost),
        (5, MainBackground.Pirate),
        (6, MainBackground.Lemon),
    ];

    public RectTransform strip = null!;
    public ThemeChoice choice = null!;

    /// <summary>Builds along the bottom of <paramref name="parent"/> (the settings' content); the background is the registry's.</summary>
    public static ThemeScreen Build(ScreenContext context, RectTransform parent)
    {
        var generator = context.registry.bgController ?? throw new InvalidOperationException("the background is built before the theme strip");
        var themes = context.content.backgrounds;
        var strip = new GameObject("Themes", parent);
        strip.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-48f, stripHeight - 48f));
        var well = strip.AddComponent<RoundedBox>();
        well.color = Palette.well;
        well.cornerRadius = 28f;
        well.raycastTarget = false;

        var caption = context.ui.Caption(strip.transform, "menu_theme", 44f, Palette.text);
        caption.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(0f, 60f));

        var choice = strip.AddComponent<ThemeChoice>();
        choice.rings = new GameObject?[themes.Length];
        float rowWidth = _swatches.Length * swatchSize + (_swatches.Length - 1) * swatchGap;
        for (int i = 0; i < _swatches.Length; i++)
        {
            var (id, theme) = _swatches[i];
            int index = (int)theme;
            if (index >= themes.Length) continue;
            float x = -rowWidth / 2f + swatchSize / 2f + i * (swatchSize + swatchGap);
            choice.rings[index] = Swatch(context.sprites, strip.transform, x, themes[index], () =>
            {
                generator.ChangeBackground(themes[index]);
                generator.SelectDefault(id);
            });
        }
        return new ThemeScreen { strip = strip.transform, choice = choice };
    }

    /// <summary>A small picture of the theme with its element on top; returns the ring shown while it is chosen.</summary>
    static GameObject Swatch(ISpriteSource sprites, RectTransform strip, float x, BackGround theme, Action onClick)
    {
        var go = new GameObject("Theme_" + theme.name, strip);
        go.transform.Place(x, -24f, swatchSize, swatchSize);

        var ring = Widgets.Ring(go.transform, "Chosen", Palette.gold, 30f, 8f, 10f).gameObject;
        ring.SetActive(false);

        var picture = go.AddComponent<Image>();
        // a swatch shows the theme's small copy: the full picture is drawn only for the theme in use
        picture.sprite = theme.background == null ? null : sprites.Get(theme.background.name + "_preview") ?? theme.background;
        picture.color = theme.bgColor;
        picture.cornerRadius = 22f;

        var element = new GameObject("Element", go.transform);
        element.transform.Place(0f, 0f, swatchSize * 0.62f, swatchSize * 0.62f);
        var elementImage = element.AddComponent<Image>();
        elementImage.sprite = theme.element;
        elementImage.color = theme.elColor;
        elementImage.preserveAspect = true;
        elementImage.raycastTarget = false;

        Widgets.Outline(go.transform, 22f);

        go.AddComponent<Button>().onClick += onClick;
        return ring;
    }
}
