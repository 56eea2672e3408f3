using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Progress;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The profile: the player's icon (a tap leads to the icon screen), the name with its rename field and
/// apply button, and the six statistics counting up. Also the main menu's profile chip, which shows
/// the same name and icon; every name label and icon image the game has is handed to one
/// <see cref="ProfileChange"/> here.
/// </summary>
public sealed class ProfileScreen
{
    public ProfileChange profile = null!;
    public Label name = null!;
    public Image icon = null!;
    public Button iconButton = null!;
    public InputField nameField = null!;
    public Button apply = null!;
    public Label chipName = null!;
    public Image chipIcon = null!;
    public Button chip = null!;

    /// <summary>The screens the profile leads to, in <see cref="Menu"/> numbers.</summary>
    public const int profileMenu = 4, iconsMenu = 5;

    const float width = 928f;

    /// <summary>The profile into its screen's frame <paramref name="parent"/>, and its chip into the main menu's <paramref name="home"/>.</summary>
    public static ProfileScreen Build(ScreenContext context, RectTransform parent, MainMenuScreen home)
    {
        var ui = context.ui;
        var menu = context.menu;
        var face = Widgets.Area(parent, "Profile");
        var profile = face.gameObject.AddComponent<ProfileChange>();
        profile.developerCode = context.deployment.developerCode;
        var firstIcon = context.shared.profileIcons.Length > 0 ? context.shared.profileIcons[0] : null;

        var card = ui.Panel(face, 0f, 0f, width, 340f, dark: true, name: "NameCard");
        card.raycastTarget = false;
        Widgets.FromTop(card.transform, 36f, width, 340f);
        var (iconButton, icon) = IconButton(ui, card.transform, firstIcon, () => menu.Open(iconsMenu));

        const float right = 330f, rightWidth = width - right - 36f;
        var caption = ui.Caption(card.transform, "profile_name_caption", Widgets.readableSize, Palette.textDim);
        caption.alignment = TextAnchor.MiddleLeft;
        Widgets.FromTopLeft(caption.transform, right, 34f, rightWidth, 44f);
        var name = NameLabel(ui, card.transform, 76f, Palette.gold);
        Widgets.FromTopLeft(name.transform, right, 80f, rightWidth, 104f);

        var field = NameField(ui, card.transform, right, 206f, rightWidth - 124f, 104f);
        field.onValueChanged += profile.NameEdited;
        var apply = ui.IconButton(card.transform, "ui_check", 0f, 0f, 108f, "ApplyName");
        Widgets.FromTopLeft(apply.transform, right + rightWidth - 108f, 204f, 108f, 108f);
        apply.onClick += profile.ApplyName;
        apply.gameObject.SetActive(false);
        // Enter applies what the button would, and nothing while the button is away
        field.onSubmit += _ =>
        {
            if (apply.gameObject.activeSelf) profile.ApplyName();
        };

        Statistics(ui, face, context.content, profile);

        var (chip, chipIcon, chipName) = Chip(ui, home, firstIcon, () => menu.Open(profileMenu));
        var navIcon = home.profile.transform.Find("Icon")?.gameObject.GetComponent<Image>();

        profile.DefaultName = [name, chipName];
        profile.DefaultIcon = navIcon != null ? [icon, chipIcon, navIcon] : [icon, chipIcon];
        profile.inputName = field;
        profile.myButton = apply.gameObject;
        return new ProfileScreen
        {
            profile = profile, name = name, icon = icon, iconButton = iconButton, nameField = field, apply = apply,
            chipName = chipName, chipIcon = chipIcon, chip = chip,
        };
    }

    /// <summary>The icon in a slot that opens the icon screen, with a "change" tag over its lower edge.</summary>
    static (Button button, Image icon) IconButton(Widgets ui, RectTransform card, Sprite? first, Action onClick)
    {
        const float size = 270f;
        var slot = ui.Sliced(card, "ui_slot", 0f, 0f, size, size, "IconButton");
        Widgets.FromTopLeft(slot.transform, 34f, 28f, size, size);
        var icon = Widgets.Picture(slot.transform, "Icon", first);
        icon.transform.Stretch(16f, 16f, 16f, 16f);
        var button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = slot;
        button.style = ButtonStyle.Default with { pressedScale = 0.95f };
        button.onClick += onClick;

        var tag = ui.Sliced(slot.transform, SkirvBox.Art.Sprites.SkinSprites.ButtonName(ButtonKind.Blue), 0f, -size / 2f + 6f, 200f, 66f, "Change");
        tag.raycastTarget = false;
        ui.Caption(tag.transform, "profile_change_icon", Widgets.readableSize, Palette.text).transform.Stretch(14f, 10f, 14f, 4f);
        return (button, icon);
    }

    /// <summary>A label that shows the player's name exactly as typed: no markup, one line, fitted down to stay whole.</summary>
    internal static Label NameLabel(Widgets ui, RectTransform parent, float size, Color color)
    {
        var label = ui.Title(parent, "", 0f, 0f, 100f, 100f, size, color, "PlayerName");
        label.alignment = TextAnchor.MiddleLeft;
        label.richText = false;
        label.wrap = false;
        label.autoSize = true;
        label.minFontSize = 22f;
        return label;
    }

    /// <summary>A one-line name entry on a recessed well, as long as a name may be.</summary>
    internal static InputField NameField(Widgets ui, RectTransform parent, float left, float top, float w, float h, string hintTerm = "profile_name_hint")
    {
        var back = ui.Sliced(parent, "ui_slot", 0f, 0f, w, h, "NameField");
        Widgets.FromTopLeft(back.transform, left, top, w, h);
        var field = back.gameObject.AddComponent<InputField>();
        field.characterLimit = NameRules.maxLength;
        var text = ui.Label(back.transform, "", 0f, 0f, 0f, 0f, 44f, Palette.text, TextAnchor.MiddleLeft, "Text");
        text.transform.Stretch(30f, 8f, 30f, 8f);
        text.font = ui.display;
        text.richText = false;
        text.wrap = false;
        text.minFontSize = 22f;
        field.textComponent = text;
        var hint = ui.Label(back.transform, "", 0f, 0f, 0f, 0f, 38f, Palette.textDim, TextAnchor.MiddleLeft, "Placeholder");
        hint.transform.Stretch(30f, 8f, 30f, 8f);
        Widgets.Translate(hint, hintTerm, upperCase: false);
        field.placeholder = hint;
        return field;
    }

    /// <summary>The six statistics on one panel: all boxes across the top, the three box kinds, then gems and coins.</summary>
    static void Statistics(Widgets ui, RectTransform face, GameContent content, ProfileChange profile)
    {
        const float top = 404f, height = 1240f, inner = width - 72f;
        var panel = ui.Panel(face, 0f, 0f, width, height, dark: true, name: "Statistics");
        panel.raycastTarget = false;
        Widgets.FromTop(panel.transform, top, width, height);
        var p = panel.transform;
        var heading = ui.Caption(p, "profile_statistics", 46f, Palette.text);
        Widgets.FromTop(heading.transform, 28f, inner, 64f);

        var all = ui.TintPanel(p, 0f, 0f, inner, 250f, MenuFaces.BoxTint(3), "AllBoxes");
        all.raycastTarget = false;
        Widgets.FromTop(all.transform, 110f, inner, 250f);
        var glow = ui.Picture(all.transform, "light_glow", -inner / 2f + 150f, 6f, 280f, 280f, "Glow");
        glow.color = Color.white.WithAlpha(0.6f);
        Widgets.Picture(all.transform, "Icon", content.boxes.Length > 1 ? content.boxes[1].Icon : null).transform.Place(-inner / 2f + 150f, 10f, 210f, 210f);
        var allCaption = ui.Caption(all.transform, "profile_boxes_opened", 44f, Palette.text);
        allCaption.transform.Place(130f, 50f, inner - 340f, 64f);
        profile.AllBox = Count(ui, all.transform, 130f, -36f, inner - 340f, 120f, 104f);

        const float gap = 24f;
        float tileWidth = (inner - 2f * gap) / 3f, tileHeight = 400f;
        Label[] boxes = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            float x = -inner / 2f + tileWidth / 2f + i * (tileWidth + gap);
            var tile = ui.TintPanel(p, 0f, 0f, tileWidth, tileHeight, MenuFaces.BoxTint(i), "Box" + i);
            tile.raycastTarget = false;
            tile.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -384f), new Vector2(tileWidth, tileHeight));
            var tt = tile.transform;
            var light = ui.Picture(tt, "light_glow", 0f, 74f, 250f, 250f, "Glow");
            light.color = Color.white.WithAlpha(0.55f);
            Widgets.Picture(tt, "Icon", content.boxes.Length > i ? content.boxes[i].Icon : null).transform.Place(0f, 80f, 190f, 190f);
            // a long box name takes two lines rather than shrinking below the readable size
            var caption = ui.Caption(tt, $"box_{i}", 36f, Palette.text);
            caption.transform.Place(0f, -58f, tileWidth - 24f, 86f);
            caption.wrap = true;
            caption.lineSpacing = 1f;
            caption.minFontSize = Widgets.readableSize;
            boxes[i] = Count(ui, tt, 0f, -150f, tileWidth - 30f, 84f, 76f);
            boxes[i].alignment = TextAnchor.MiddleCenter;
        }
        profile.Box = boxes[0];
        profile.BigBox = boxes[1];
        profile.MegaBox = boxes[2];

        float halfWidth = (inner - gap) / 2f;
        profile.CollectGems = Currency(ui, p, "gem", "profile_gems_collected", -inner / 2f + halfWidth / 2f, halfWidth, Palette.gem);
        profile.CollectCoins = Currency(ui, p, "coin", "profile_coins_collected", inner / 2f - halfWidth / 2f, halfWidth, Palette.coin);
    }

    static Label Currency(Widgets ui, RectTransform panel, string icon, string term, float x, float w, Color color)
    {
        const float h = 372f;
        var tile = ui.Sliced(panel, "ui_slot", 0f, 0f, w, h, term);
        tile.raycastTarget = false;
        tile.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -808f), new Vector2(w, h));
        var tt = tile.transform;
        ui.Picture(tt, icon, 0f, 84f, 160f, 160f, "Icon");
        ui.Caption(tt, term, 36f, Palette.text).transform.Place(0f, -34f, w - 40f, 52f);
        var count = Count(ui, tt, 0f, -110f, w - 40f, 88f, 76f);
        count.alignment = TextAnchor.MiddleCenter;
        count.color = color;
        return count;
    }

    static Label Count(Widgets ui, RectTransform parent, float x, float y, float w, float h, float size)
    {
        var label = ui.Title(parent, "0", x, y, w, h, size, Palette.gold, "Count");
        label.wrap = false;
        label.autoSize = true;
        label.minFontSize = 30f;
        return label;
    }

    /// <summary>The main menu's chip: the icon in a ring and the name on a dark capsule; a tap opens the profile.</summary>
    static (Button chip, Image icon, Label name) Chip(Widgets ui, MainMenuScreen home, Sprite? first, Action onClick)
    {
        var area = home.profileChip;
        var go = new GameObject("Chip", area);
        go.transform.Stretch();
        var back = go.AddComponent<RoundedBox>();
        back.cornerRadius = 55f;
        back.color = Palette.ink.WithAlpha(0.78f);
        back.outlineColor = Palette.ink;
        back.outlineThickness = 5f;
        back.shadowColor = Palette.shadow;
        back.shadowOffset = new Vector2(0f, -6f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        button.style = ButtonStyle.Default with { pressedScale = 0.96f };
        button.onClick += onClick;

        var ring = new GameObject("IconRing", go.transform);
        ring.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(124f, 124f));
        var disc = ring.AddComponent<RoundedBox>();
        disc.cornerRadius = 62f;
        disc.color = Palette.panel;
        disc.outlineColor = Palette.gold;
        disc.outlineThickness = 6f;
        disc.raycastTarget = false;
        var icon = Widgets.Picture(ring.transform, "Icon", first);
        icon.transform.Stretch(10f, 10f, 10f, 10f);

        var name = NameLabel(ui, go.transform, 50f, Palette.text);
        name.transform.Stretch(134f, 14f, 30f, 14f);
        return (button, icon, name);
    }
}
