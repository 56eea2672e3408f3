using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>One floating decoration of the menu background: rises along its own axis and goes past the top.</summary>
public sealed class BgElement : Component
{
    const int maxPictures = 10;
    const float topLocalY = 950f;

    /// <summary>Local units per second.</summary>
    public float speed = 60f;

    public Image?[] elImage = new Image?[maxPictures];

    /// <summary>The generator that made this copy and takes it back past the top; none for the template.</summary>
    [NonSerialized] internal GeneratorBgElements? generator;

    protected override void Start()
    {
        int count = Math.Min(transform.childCount, maxPictures);
        for (int i = 0; i < count; i++) elImage[i] = transform.GetChild(i).gameObject.GetComponent<Image>();
    }

    protected override void Update()
    {
        float radians = transform.localRotation * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        transform.anchoredPosition += up * (speed * Time.deltaTime);
        if (transform.localPosition.Y <= topLocalY) return;
        if (generator != null) generator.TakeBack(this);
        else GameObject.Destroy(gameObject);
    }

    public void ChangeColorSprite(Sprite? sprite, Color color)
    {
        foreach (var image in elImage)
        {
            if (image == null) continue;
            image.sprite = sprite;
            image.color = color;
        }
    }

    /// <summary>
    /// Puts this element back in the state a fresh copy of <paramref name="template"/> starts in, so
    /// one that went past the top can float again. Its pictures stay its own children, as a copy's are.
    /// </summary>
    internal void BecomeCopyOf(BgElement template)
    {
        speed = template.speed;
        MatchTree(transform, template.transform);
    }

    static void MatchTree(RectTransform to, RectTransform from)
    {
        to.gameObject.name = from.gameObject.name;
        to.Set(from.anchorMin, from.anchorMax, from.pivot, from.anchoredPosition, from.sizeDelta);
        to.localScale = from.localScale;
        to.localRotation = from.localRotation;
        if (to.gameObject.GetComponent<Image>() is { } picture && from.gameObject.GetComponent<Image>() is { } original)
        {
            picture.sprite = original.sprite;
            picture.color = original.color;
            picture.type = original.type;
            picture.fillAmount = original.fillAmount;
            picture.preserveAspect = original.preserveAspect;
            picture.cornerRadius = original.cornerRadius;
            picture.raycastTarget = original.raycastTarget;
        }
        int children = Math.Min(to.childCount, from.childCount);
        for (int i = 0; i < children; i++)
        {
            var child = to.GetChild(i);
            var source = from.GetChild(i);
            child.gameObject.SetActive(source.gameObject.activeSelf);
            MatchTree(child, source);
        }
    }
}
