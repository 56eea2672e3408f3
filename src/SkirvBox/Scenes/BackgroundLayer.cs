using System.Numerics;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>Builds the themed picture behind the menus and the generator of its floating elements.</summary>
public static class BackgroundLayer
{
    // The generator sits this far above the canvas centre, so an element's local 950 (where it goes)
    // lies past the top edge and no element vanishes while still in view.
    const float generatorRaise = 170f;
    const float spawnBelowBottom = 170f;
    const float elementSpeed = 72f;

    /// <summary>
    /// Builds under <paramref name="parent"/> (a full-canvas object) with the content's themes, in
    /// <see cref="MainBackground"/> order (the first is the built look), and puts the generator in the registry.
    /// </summary>
    public static GeneratorBgElements Build(ScreenContext context, RectTransform parent)
    {
        var generator = Build(parent, context.content.backgrounds);
        context.registry.bgController = generator;
        return generator;
    }

    /// <summary>The same over <paramref name="themes"/> of the caller's own.</summary>
    public static GeneratorBgElements Build(RectTransform parent, BackGround[] themes)
    {
        var first = themes.Length > 0 ? themes[0] : new BackGround();

        var picture = new GameObject("Background", parent);
        picture.transform.Stretch();
        var bgImg = picture.AddComponent<Image>();
        bgImg.sprite = first.background;
        bgImg.color = first.bgColor;
        bgImg.raycastTarget = false;

        var pos1 = SpawnPoint(parent, "SpawnLeft", -250f, -7f);
        var pos2 = SpawnPoint(parent, "SpawnRight", 250f, 7f);

        var genObject = new GameObject("BgElements", parent);
        genObject.transform.Place(0f, generatorRaise, Runtime.referenceSize.X, Runtime.referenceSize.Y);
        var generator = genObject.AddComponent<GeneratorBgElements>();
        generator.genPanel = genObject.transform;
        generator.bgImg = bgImg;
        generator.pos1 = pos1;
        generator.pos2 = pos2;
        generator.isPos = false;
        generator.backgrounds = themes;
        generator.elementTemplate = ElementTemplate(genObject.transform, first);
        return generator;
    }

    static RectTransform SpawnPoint(RectTransform parent, string name, float x, float degrees)
    {
        var point = new GameObject(name, parent);
        point.transform.Place(x, -Runtime.referenceSize.Y / 2f - spawnBelowBottom, 10f, 10f);
        point.transform.localRotation = degrees;
        return point.transform;
    }

    /// <summary>A loose cluster of three pictures; hidden, so only its copies float.</summary>
    static GameObject ElementTemplate(RectTransform generator, BackGround theme)
    {
        var template = new GameObject("Element", generator);
        template.transform.Place(0f, 0f, 360f, 300f);
        var element = template.AddComponent<BgElement>();
        element.speed = elementSpeed;

        (Vector2 at, float size, float degrees)[] pictures =
        [
            (new Vector2(-70f, 40f), 170f, -12f),
            (new Vector2(100f, -60f), 110f, 18f),
            (new Vector2(60f, 110f), 70f, 6f),
        ];
        for (int i = 0; i < pictures.Length; i++)
        {
            var (at, size, degrees) = pictures[i];
            var picture = new GameObject("Picture" + i, template.transform);
            picture.transform.Place(at.X, at.Y, size, size);
            picture.transform.localRotation = degrees;
            var image = picture.AddComponent<Image>();
            image.sprite = theme.element;
            image.color = theme.elColor;
            image.preserveAspect = true;
            image.raycastTarget = false;
            // filled here as well as on start: the template never starts, yet a theme change must reach
            // it so the elements made after the change carry the new theme
            element.elImage[i] = image;
        }
        template.SetActive(false);
        return template;
    }
}
