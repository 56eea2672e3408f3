using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Art.Sprites;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// The game's widget kit: every button, pill, ribbon, panel, bar, caption and picture a screen is made
/// of, in the skin's look and the palette's colours. A builder gets one through its
/// <see cref="ScreenContext"/>; the kit finds skin pieces in the context's sprites, and a missing piece
/// is an error naming it (placeholders stand in for content pictures only, at content load).
/// Placement follows <see cref="RectTransform.Place"/>: (x, y) is the centre relative to the parent's
/// centre, in canvas units; callers may re-anchor the returned object afterwards.
/// </summary>
public sealed class Widgets
{
    public const float titleSize = 72f, buttonSize = 56f, numberSize = 44f, bodySize = 34f, captionSize = readableSize;

    /// <summary>The smallest text size: 11 pixels high in the smallest window the game allows (360 wide, a third of the canvas).</summary>
    public const float readableSize = 33f;

    /// <summary>Buttons change their face sprite when pressed, so the style only greys disabled ones.</summary>
    public static readonly ButtonStyle buttonStyle = new(Color.white, new Color(1.06f, 1.06f, 1.06f), Color.white, new Color(0.6f, 0.6f, 0.65f, 0.85f), pressedScale: 0.97f);

    readonly ISpriteSource _sprites;

    public Widgets(ISpriteSource sprites, FontAsset display, FontAsset body)
    {
        _sprites = sprites;
        this.display = display;
        this.body = body;
    }

    /// <summary>Titles, buttons and numbers.</summary>
    public FontAsset display { get; }

    /// <summary>Descriptions and small captions.</summary>
    public FontAsset body { get; }

    /// <summary>A skin piece or other picture the art always makes; a missing one is a programming error.</summary>
    public Sprite Sprite(string name) => _sprites.Get(name) ?? throw new ArgumentException($"no skin piece called '{name}'", nameof(name));

    public static GameObject Node(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, width, height);
        return go;
    }

    /// <summary>A new child named <paramref name="name"/> carrying one component, for the builder to place and dress.</summary>
    public static T Child<T>(RectTransform parent, string name) where T : Component, new() => new GameObject(name, parent).AddComponent<T>();

    /// <summary>An empty child filling its parent.</summary>
    public static RectTransform Area(RectTransform parent, string name)
    {
        var area = new GameObject(name, parent).transform;
        area.Stretch();
        return area;
    }

    /// <summary>A picture of the art, fitted into its rectangle, that ignores the pointer.</summary>
    public Image Picture(RectTransform parent, string spriteName, float x, float y, float width, float height, string? name = null, bool preserveAspect = true)
    {
        var image = Node(parent, name ?? spriteName, x, y, width, height).AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        image.preserveAspect = preserveAspect;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture filling its parent until placed; named by the builder, for pictures of the art.</summary>
    public Image Picture(RectTransform parent, string name, string spriteName) => Picture(parent, name, Sprite(spriteName));

    /// <summary>A content record's picture (already resolved at content load), fitted and deaf to the pointer.</summary>
    public static Image Picture(RectTransform parent, string name, Sprite? sprite)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A 9-sliced skin piece filling the rectangle.</summary>
    public Image Sliced(RectTransform parent, string spriteName, float x, float y, float width, float height, string? name = null)
    {
        var image = Node(parent, name ?? spriteName, x, y, width, height).AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>A raised blue panel; <paramref name="dark"/> gives the recessed well used inside panels.</summary>
    public Image Panel(RectTransform parent, float x, float y, float width, float height, bool dark = false, string name = "Panel") =>
        Sliced(parent, dark ? "ui_panel_dark" : "ui_panel", x, y, width, height, name);

    /// <summary>A white panel for the game to tint (rarity panels, pack tiles).</summary>
    public Image TintPanel(RectTransform parent, float x, float y, float width, float height, Color tint, string name = "Panel")
    {
        var image = Sliced(parent, "ui_panel_tint", x, y, width, height, name);
        image.color = tint;
        return image;
    }

    /// <summary>The panel a screen's content sits on, on an object already placed.</summary>
    public Image Frame(GameObject area, bool dark = false) => Fill(area, dark ? "ui_panel_dark" : "ui_panel");

    /// <summary>A 9-sliced skin piece on an object already placed, deaf to the pointer.</summary>
    public Image Fill(GameObject area, string spriteName)
    {
        var image = area.AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A scrolling column on an object already placed: masked, scrolled <paramref name="step"/> at a time,
    /// its content a top-anchored column of centred rows that grows with them.
    /// </summary>
    public static (ScrollRect scroll, RectTransform content) ScrollColumn(GameObject area, string contentName, float step, float spacing, Padding padding)
    {
        area.AddComponent<RectMask>();
        var scroll = area.AddComponent<ScrollRect>();
        scroll.scrollStep = step;
        var content = new GameObject(contentName, area.transform);
        content.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.padding = padding;
        column.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>();
        scroll.content = content.transform;
        return (scroll, content.transform);
    }

    /// <summary>A full-canvas layer whose group keeps it invisible and deaf until a controller shows it (a menu screen, a pop-up).</summary>
    public static CanvasGroup HiddenLayer(RectTransform parent, string name)
    {
        var root = new GameObject(name, parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        return group;
    }

    /// <summary>
    /// A pop-up over the whole canvas, hidden and deaf until opened: a "Dim" layer that takes the
    /// touches meant for what is underneath, and a framed "Window" placed like <see cref="RectTransform.Place"/>.
    /// Add its component and an <see cref="Animator"/> with <c>Controllers.popup</c> to <c>root</c>.
    /// </summary>
    public SkinPopup Popup(RectTransform parent, string name, float x, float y, float width, float height, float dimAlpha = 0.7f)
    {
        var group = HiddenLayer(parent, name);
        var root = group.gameObject;
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(dimAlpha);
        var window = Node(root.transform, "Window", x, y, width, height);
        Frame(window);
        return new SkinPopup(root, group, window.transform);
    }

    /// <summary>An ink frame over a picture; the radius stays small because pictures draw with square corners.</summary>
    public static RoundedBox Outline(RectTransform picture, float radius, float thickness = 6f) =>
        Ring(picture, "Frame", Palette.ink, radius, thickness, 0f);

    /// <summary>A coloured ring around its parent, <paramref name="outset"/> outside its edge (the "chosen" look).</summary>
    public static RoundedBox Ring(RectTransform parent, string name, Color color, float radius, float thickness, float outset)
    {
        var go = new GameObject(name, parent);
        go.transform.Stretch(-outset, -outset, -outset, -outset);
        var box = go.AddComponent<RoundedBox>();
        box.color = Color.clear;
        box.cornerRadius = radius;
        box.outlineColor = color;
        box.outlineThickness = thickness;
        box.raycastTarget = false;
        return box;
    }

    /// <summary>Display text: white (or <paramref name="color"/>) with an ink outline and a drop shadow.</summary>
    public Label Title(RectTransform parent, string text, float x, float y, float width, float height, float size = titleSize, Color? color = null, string name = "Title")
    {
        var label = Label(parent, text, x, y, width, height, size, color, name: name);
        label.font = display;
        label.outlineColor = Palette.ink;
        label.outlineWidth = MathF.Max(3f, size / 9f);
        label.shadowColor = Palette.ink;
        label.shadowOffset = new Vector2(0f, -MathF.Max(3f, size / 14f));
        return label;
    }

    /// <summary>Body text: no outline below display sizes, auto-fitted down to the caption size.</summary>
    public Label Label(RectTransform parent, string text, float x, float y, float width, float height, float size = bodySize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = Node(parent, name, x, y, width, height).AddComponent<Label>();
        label.text = text;
        label.font = body;
        label.fontSize = size;
        label.color = color ?? Palette.text;
        label.alignment = alignment;
        label.autoSize = true;
        label.minFontSize = MathF.Min(size, 22f);
        label.raycastTarget = false;
        return label;
    }

    static Label NewLabel(RectTransform parent, string name, string text, FontAsset font, float size)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.text = text;
        label.font = font;
        label.fontSize = size;
        return label;
    }

    /// <summary>A fixed-size label in <paramref name="font"/>; from 36 units up it gets the ink outline and shadow of display type.</summary>
    public static Label Text(RectTransform parent, string name, string text, FontAsset font, float size, TextAnchor alignment)
    {
        var label = NewLabel(parent, name, text, font, size);
        label.alignment = alignment;
        label.outlineColor = Palette.ink;
        label.outlineWidth = size >= 36f ? size / 8f : 0f;
        label.shadowColor = size >= 36f ? Palette.ink : Color.clear;
        label.shadowOffset = new Vector2(0f, -4f);
        return label;
    }

    /// <summary>Big display type for showpieces (the reveal): one line fitted down to 26 units, with the ink outline the caller sizes.</summary>
    public static Label Display(RectTransform parent, string name, string text, FontAsset font, float size, Color color)
    {
        var label = NewLabel(parent, name, text, font, size);
        label.color = color;
        label.autoSize = true;
        label.minFontSize = 26f;
        label.wrap = false;
        label.outlineColor = Palette.ink;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Display type filling its parent, showing a term's translation: white or gold with an ink outline and a shadow below.</summary>
    public Label Caption(RectTransform parent, string term, float size, Color color, bool upperCase = true)
    {
        var go = new GameObject("Label", parent);
        go.transform.Stretch();
        var label = go.AddComponent<Label>();
        label.font = display;
        label.fontSize = size;
        label.color = color;
        label.outlineColor = Palette.ink;
        label.outlineWidth = MathF.Max(2f, size / 8f);
        label.shadowColor = Palette.ink;
        label.shadowOffset = new Vector2(0f, -4f);
        label.autoSize = true;
        label.wrap = false;
        label.minFontSize = 26f;
        label.raycastTarget = false;
        Translate(label, term, upperCase);
        return label;
    }

    /// <summary>Body text showing a term's translation in sentence case, wrapped and fitted down to the caption size.</summary>
    public Label Body(RectTransform parent, string term, float size, Color color, TextAnchor alignment)
    {
        var label = Label(parent, "", 0f, 0f, 100f, 100f, size, color, alignment, "Text");
        label.minFontSize = Math.Min(size, readableSize);
        Translate(label, term, upperCase: false);
        return label;
    }

    /// <summary>Keeps <paramref name="label"/> showing the term's translation, also after the language changes.</summary>
    public static TermText Translate(Label label, string term, bool upperCase = true)
    {
        var text = label.gameObject.AddComponent<TermText>();
        text.term = term;
        text.label = label;
        text.upperCase = upperCase;
        // a scene built apart has no languages yet; the text's wake-up shows the term
        if (!SceneManager.isBuildingApart) text.Refresh();
        return text;
    }

    /// <summary>
    /// A rounded button with an outlined caption. Its face sits lower while held (<see cref="PressedFace"/>).
    /// The caption is the child "Text"; the returned button's target graphic is the face image.
    /// </summary>
    public Button Button(RectTransform parent, string text, ButtonKind kind, float x, float y, float width, float height, string name = "Button", float size = buttonSize)
    {
        var face = Sliced(parent, SkinSprites.ButtonName(kind), x, y, width, height, name);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.style = buttonStyle;
        var caption = Title(face.transform, text, 0, 0, width, height, MathF.Min(size, height * 0.46f), name: "Text");
        caption.autoSize = true;
        caption.minFontSize = MathF.Min(caption.fontSize, readableSize);
        var look = face.gameObject.AddComponent<PressedFace>();
        look.button = button;
        look.face = face;
        look.normal = face.sprite;
        look.pressed = Sprite(SkinSprites.ButtonName(kind, pressed: true));
        look.content = caption.transform;
        look.Apply(false);
        return button;
    }

    /// <summary>A skin button whose caption (child "Text") shows a term and follows the button's size, which layouts set later.</summary>
    public Button ActionButton(RectTransform parent, string name, string term, ButtonKind kind, float fontSize, Action onClick)
    {
        var button = Button(parent, "", kind, 0f, 0f, 200f, 120f, name, fontSize);
        var caption = button.transform.Find("Text")!;
        caption.Stretch(24f, 10f, 24f, 10f);
        button.gameObject.GetComponent<PressedFace>()!.Apply(false);
        Translate(caption.gameObject.GetComponent<Label>()!, term);
        button.onClick += onClick;
        return button;
    }

    /// <summary>A button on a plain sliced skin face (no pressed face), for the builder to caption.</summary>
    public Button FaceButton(RectTransform parent, string name, string spriteName)
    {
        var go = new GameObject(name, parent);
        var face = go.AddComponent<Image>();
        face.sprite = Sprite(spriteName);
        face.type = ImageType.Sliced;
        return go.AddComponent<Button>();
    }

    /// <summary>A round icon button (close, back, plus, minus) from its skin sprite.</summary>
    public Button IconButton(RectTransform parent, string spriteName, float x, float y, float size = 104f, string? name = null)
    {
        var image = Node(parent, name ?? spriteName, x, y, size, size).AddComponent<Image>();
        image.sprite = Sprite(spriteName);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.style = ButtonStyle.Default with { pressedScale = 0.88f };
        return button;
    }

    public Button CloseButton(RectTransform parent, float x, float y, float size = 104f) => IconButton(parent, "ui_close", x, y, size, "Close");

    public Button BackButton(RectTransform parent, float x, float y, float size = 104f) => IconButton(parent, "ui_back", x, y, size, "Back");

    /// <summary>A currency pill of the wallet: a dark capsule, the currency icon at its left end and a right-aligned count.</summary>
    public SkinPill Pill(RectTransform parent, string name, string iconName, float x, float y, float width = 300f, float height = 88f)
    {
        var pill = Node(parent, name, x, y, width, height);
        var back = pill.AddComponent<RoundedBox>();
        back.cornerRadius = height / 2f;
        back.color = Palette.pillBack;
        back.outlineColor = Palette.ink;
        back.outlineThickness = 5f;
        back.shadowColor = Palette.shadow;
        back.shadowOffset = new Vector2(0f, -6f);
        back.raycastTarget = false;
        float iconSize = height + 20f;
        var icon = Picture(pill.transform, iconName, -width / 2f + 28f, 2f, iconSize, iconSize, "Icon");
        var count = new GameObject("Count", pill.transform).AddComponent<Label>();
        count.transform.Place(30f, 2f, width - 104f, height - 8f);
        count.text = "0";
        count.font = display;
        count.fontSize = 46f;
        count.autoSize = true;
        count.minFontSize = 28f;
        count.wrap = false;
        count.alignment = TextAnchor.MiddleRight;
        count.color = Palette.text;
        count.outlineColor = Palette.ink;
        count.outlineWidth = 5f;
        count.raycastTarget = false;
        return new SkinPill(pill, icon, count);
    }

    /// <summary>A red count badge; returns its label (child "Count").</summary>
    public Label Badge(RectTransform parent, string text, float x, float y, float size = 72f, string name = "Badge")
    {
        var image = Picture(parent, "ui_badge", x, y, size, size, name);
        return Title(image.transform, text, 0, 1, MathF.Max(size * 0.9f, readableSize * 1.5f), size * 0.8f, MathF.Max(size * 0.45f, readableSize), name: "Count");
    }

    /// <summary>
    /// A progress bar: recessed back, a fill driven by the slider, a "Shine" strip (hidden) and a
    /// centred text.
    /// </summary>
    public SkinBar Bar(RectTransform parent, float x, float y, float width, float height, string name = "Bar")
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
        text.minFontSize = MathF.Min(text.fontSize, readableSize);
        return new SkinBar(slider, fill, text);
    }

    /// <summary>
    /// A fighter's point bar filling its parent once stretched: a well, a fill whose right edge follows
    /// the value, the "Shine" strip its "Enough" state lights and the fraction text. The fill is never
    /// narrower than it is tall, so a bar just begun shows a round cap, not a sliver.
    /// </summary>
    public SkinBar PointBar(RectTransform parent, string name, float fontSize, float height)
    {
        const float inset = 4f;
        float cap = height - 2f * inset;
        var go = new GameObject(name, parent);
        var back = go.AddComponent<Image>();
        back.sprite = Sprite("ui_bar_back");
        back.type = ImageType.Sliced;
        back.cornerRadius = height / 2f;
        back.raycastTarget = false;
        var area = new GameObject("FillArea", go.transform);
        area.transform.Stretch(inset, inset, inset + cap, inset);
        var fill = new GameObject("Fill", area.transform).AddComponent<Image>();
        fill.transform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(cap, 0f));
        fill.sprite = Sprite("ui_bar_fill");
        fill.type = ImageType.Sliced;
        fill.cornerRadius = cap / 2f;
        fill.raycastTarget = false;
        var shine = new GameObject("Shine", go.transform).AddComponent<Image>();
        shine.transform.Stretch(cap / 2f + inset, height / 2f, cap / 2f + inset, inset + 2f);
        shine.sprite = Sprite("ui_rounded");
        shine.type = ImageType.Sliced;
        shine.color = Color.white.WithAlpha(0.3f);
        shine.cornerRadius = cap / 4f;
        shine.raycastTarget = false;
        shine.gameObject.SetActive(false);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.transform;
        slider.interactable = false;
        slider.wholeNumbers = true;
        var text = Text(go.transform, "Text", "", display, fontSize, TextAnchor.MiddleCenter);
        text.transform.Stretch();
        // small type on a bright fill still needs its ink edge
        text.outlineWidth = MathF.Max(3f, fontSize / 8f);
        text.raycastTarget = false;
        return new SkinBar(slider, fill, text);
    }

    /// <summary>A gold title ribbon with outlined text (child "Text").</summary>
    public Label Ribbon(RectTransform parent, string text, float x, float y, float width, float height = 120f, string name = "Ribbon")
    {
        var ribbon = Sliced(parent, "ui_ribbon", x, y, width, height, name);
        ribbon.raycastTarget = false;
        return Title(ribbon.transform, text, 0, height * 0.1f, width - 160, height * 0.6f, height * 0.42f, name: "Text");
    }

    /// <summary>Centred across the parent, its top <paramref name="top"/> below the parent's top.</summary>
    public static void FromTop(RectTransform t, float top, float width, float height) =>
        t.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, height));

    /// <summary>Its top-left corner <paramref name="left"/> in from the parent's left and <paramref name="top"/> below its top.</summary>
    public static void FromTopLeft(RectTransform t, float left, float top, float width, float height) =>
        t.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height));
}
