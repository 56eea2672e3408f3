/*
 * Moves one decoration each frame along the direction its rotation points, destroys it once it
 * passes a fixed height, and repaints its child pictures when GeneratorBgElements passes on a
 * theme change.
 */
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

    /// <summary>
    /// Filled in Start from the direct children; slots beyond the child count, or for children
    /// without an Image, stay null and are skipped when repainting.
    /// </summary>
    public Image?[] elImage = new Image?[maxPictures];

    protected override void Start()
    {
        int count = Math.Min(transform.childCount, maxPictures);
        for (int i = 0; i < count; i++) elImage[i] = transform.GetChild(i).gameObject.GetComponent<Image>();
    }

    protected override void Update()
    {
        // Degrees to a unit vector: 0 gives (0, 1), straight up, and 90 gives (-1, 0), so positive
        // angles lean left.
        float radians = transform.localRotation * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        transform.anchoredPosition += up * (speed * Time.deltaTime);
        if (transform.localPosition.Y > topLocalY) GameObject.Destroy(gameObject);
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
}
