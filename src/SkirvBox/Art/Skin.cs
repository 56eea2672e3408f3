using System.Numerics;
using SkirvBox.Art.Sprites;
using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>A currency pill: the capsule, its icon and the count label.</summary>
public sealed record SkinPill(GameObject root, Image icon, Label count);

/// <summary>A power point bar: the slider, its fill image (sprite swapped by the game) and the fraction text.</summary>
public sealed record SkinBar(Slider slider, Image fill, Label text);

/// <summary>
/// Finished-looking widgets for the scene builders, so screens share one look. Every helper places its
/// widget like <see cref="RectTransform.Place"/>: (x, y) is the centre relative to the parent's
/// centre, in canvas units; callers may re-anchor the returned object afterwards.
/// </summary>
public static class Skin
{
    public const float TitleSize = 72f, HeadingSize = 60f, ButtonSize = 56f, NumberSize = 44f, BodySize = 34f, CaptionSize = 28f;

    /// <summary>A sprite of the art library; a missing skin name is a programming error.</summary>
    public static Sprite Sprite(string name) => ArtLibrary.Shared.Get(name) ?? throw new ArgumentException($"no sprite called '{name}'");

    /// <summary>Buttons change their face sprite when pressed, so the style only greys disabled ones.</summary>
    public static readonly ButtonStyle buttonStyle = new(Color.white, new Color(1.06f, 1.06f, 1.06f), Color.white, new Color(0.6f, 0.6f, 0.65f, 0.85f), pressedScale: 0.97f);

    public static GameObject Node(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, width, height);
        return go;
    }

    public static Image Picture(RectTransform parent, string spriteName, float x, float y, float width, float height, string? name = null, bool preserveAspect = true)
    {
        var image = Node(parent, name ?? spriteName, x, y, width, height).AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        image.preserveAspect = preserveAspect;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A 9-sliced skin piece filling the rectangle.</summary>
    public static Image Sliced(RectTransform parent, string spriteName, float x, float y, float width, float height, string? name = null)
    {
        var image = Node(parent, name ?? spriteName, x, y, width, height).AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>A raised blue panel; <paramref name="dark"/> gives the recessed well used inside panels.</summary>
    public static Image Panel(RectTransform parent, float x, float y, float width, float height, bool dark = false, string name = "Panel") =>
        Sliced(parent, dark ? "ui_panel_dark" : "ui_panel", x, y, width, height, name);

    /// <summary>A white panel for the game to tint (rarity panels, pack tiles).</summary>
    public static Image TintPanel(RectTransform parent, float x, float y, float width, float height, Color tint, string name = "Panel")
    {
        var image = Sliced(parent, "ui_panel_tint", x, y, width, height, name);
        image.color = tint;
        return image;
    }

    /// <summary>Display text: white (or <paramref name="color"/>) with an ink outline and a drop shadow.</summary>
    public static Label Title(RectTransform parent, string text, float x, float y, float width, float height, float size = TitleSize, Color? color = null, string name = "Title")
    {
        var label = Label(parent, text, x, y, width, height, size, color, name: name);
        label.font = Fonts.display;
        label.outlineColor = Palette.ink;
        label.outlineWidth = MathF.Max(3f, size / 9f);
        label.shadowColor = Palette.ink;
        label.shadowOffset = new Vector2(0f, -MathF.Max(3f, size / 14f));
        return label;
    }

    /// <summary>Body text: no outline below display sizes, auto-fitted down to the caption size.</summary>
    public static Label Label(RectTransform parent, string text, float x, float y, float width, float height, float size = BodySize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = Node(parent, name, x, y, width, height).AddComponent<Label>();
        label.text = text;
        label.font = Fonts.body;
        label.fontSize = size;
        label.color = color ?? Palette.text;
        label.alignment = alignment;
        label.autoSize = true;
        label.minFontSize = MathF.Min(size, 22f);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A rounded button with an outlined caption. Its face sits lower while held (<see cref="PressedFace"/>).
    /// The caption is the child "Text"; the returned button's target graphic is the face image.
    /// </summary>
    public static Button Button(RectTransform parent, string text, ButtonKind kind, float x, float y, float width, float height, string name = "Button", float size = ButtonSize)
    {
        var face = Sliced(parent, SkinSprites.ButtonName(kind), x, y, width, height, name);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.style = buttonStyle;
        var caption = Title(face.transform, text, 0, 0, width, height, MathF.Min(size, height * 0.46f), name: "Text");
        caption.autoSize = true;
        caption.minFontSize = 20f;
        var look = face.gameObject.AddComponent<PressedFace>();
        look.button = button;
        look.face = face;
        look.normal = face.sprite;
        look.pressed = Sprite(SkinSprites.ButtonName(kind, pressed: true));
        look.content = caption.transform;
        look.Apply(false);
        return button;
    }

    /// <summary>A round icon button (close, back, plus, minus) from its skin sprite.</summary>
    public static Button IconButton(RectTransform parent, string spriteName, float x, float y, float size = 104f, string? name = null)
    {
        var image = Node(parent, name ?? spriteName, x, y, size, size).AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.style = ButtonStyle.Default with { pressedScale = 0.88f };
        return button;
    }

    public static Button CloseButton(RectTransform parent, float x, float y, float size = 104f) => IconButton(parent, "ui_close", x, y, size, "Close");

    public static Button BackButton(RectTransform parent, float x, float y, float size = 104f) => IconButton(parent, "ui_back", x, y, size, "Back");

    /// <summary>A dark capsule with a currency icon at its left end and a count.</summary>
    public static SkinPill Pill(RectTransform parent, string iconName, string count, float x, float y, float width = 300f, float height = 90f, string name = "Pill")
    {
        var back = Sliced(parent, "ui_pill", x, y, width, height, name);
        back.raycastTarget = false;
        float iconSize = height * 1.15f;
        var icon = Picture(back.transform, iconName, -width / 2 + iconSize * 0.35f, 0, iconSize, iconSize, "Icon");
        var label = Title(back.transform, count, iconSize * 0.3f, 0, width - iconSize * 0.8f, height * 0.8f, height * 0.5f, name: "Count");
        return new SkinPill(back.gameObject, icon, label);
    }

    /// <summary>A red count badge; returns its label (child "Count").</summary>
    public static Label Badge(RectTransform parent, string text, float x, float y, float size = 72f, string name = "Badge")
    {
        var image = Picture(parent, "ui_badge", x, y, size, size, name);
        return Title(image.transform, text, 0, 1, size * 0.9f, size * 0.8f, size * 0.45f, name: "Count");
    }

    /// <summary>
    /// A power point bar: recessed back, a fill driven by the slider, a "Shine" strip for the bar's
    /// "Enough" look, and a centred fraction text.
    /// </summary>
    public static SkinBar Bar(RectTransform parent, float x, float y, float width, float height, string name = "Bar")
    {
        var back = Sliced(parent, "ui_bar_back", x, y, width, height, name);
        back.raycastTarget = false;
        var area = new GameObject("Fill Area", back.transform);
        area.transform.Stretch(4, 4, 4, 4);
        var fillGo = new GameObject("Fill", area.transform);
        fillGo.transform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fill = fillGo.AddComponent<Image>();
        fill.sprite = Sprite("ui_bar_fill");
        fill.type = ImageType.Sliced;
        fill.raycastTarget = false;
        var shine = Sliced(back.transform, "ui_white", 0, height * 0.18f, width - 24, height * 0.16f, "Shine");
        shine.color = Color.white.WithAlpha(0.35f);
        shine.raycastTarget = false;
        shine.gameObject.SetActive(false);
        var slider = back.gameObject.AddComponent<Slider>();
        slider.fillRect = fillGo.transform;
        slider.interactable = false;
        var text = Title(back.transform, "", 0, 0, width, height, height * 0.62f, name: "Text");
        return new SkinBar(slider, fill, text);
    }

    /// <summary>A gold title ribbon with outlined text (child "Text").</summary>
    public static Label Ribbon(RectTransform parent, string text, float x, float y, float width, float height = 120f, string name = "Ribbon")
    {
        var ribbon = Sliced(parent, "ui_ribbon", x, y, width, height, name);
        ribbon.raycastTarget = false;
        return Title(ribbon.transform, text, 0, height * 0.1f, width - 160, height * 0.6f, height * 0.42f, name: "Text");
    }
}

/// <summary>Swaps a skin button to its pressed face while held and moves its content down with the face.</summary>
public sealed class PressedFace : Component
{
    public Button? button;
    public Image? face;
    public Sprite? normal;
    public Sprite? pressed;
    public RectTransform? content;

    // The face of the button art sits above a rim; the caption is centred on the face, not the picture.
    const float faceLift = 14f;

    [NonSerialized] bool _shown;

    protected override void Update()
    {
        bool down = button != null && button.isPressed && button.isInteractable;
        if (down != _shown) Apply(down);
    }

    protected override void OnDisable()
    {
        if (_shown) Apply(false);
    }

    internal void Apply(bool down)
    {
        _shown = down;
        if (face != null) face.sprite = down ? pressed : normal;
        if (content != null) content.anchoredPosition = new Vector2(0f, down ? faceLift - SkinSprites.PressDepth : faceLift);
    }
}
