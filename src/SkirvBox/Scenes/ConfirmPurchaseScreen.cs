/*
 * Builds the purchase pop-up as one object tree with a ConfirmPurchase component on its root.
 * Build lays out the window, the pack picture, the count and the buy button, leaves the pictures,
 * count and price empty, and hands those labels and images to the component. It then connects the
 * buy and close buttons to Confirm and Exit and stores the component in
 * context.registry.confirmPurchase, through which other screens can reach it.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The one purchase confirmation every pack tile opens: over a dimmed screen, the pack's picture on a
/// burst of light, what it gives, and a buy button that shows the price; a close button in the corner.
/// </summary>
public sealed class ConfirmPurchaseScreen
{
    const float width = 840f, height = 980f;

    public ConfirmPurchase confirm = null!;
    public Button buy = null!;
    public Button close = null!;

    /// <summary>Builds the pop-up over <paramref name="parent"/> (the canvas) and registers its panel for the pack tiles.</summary>
    public static ConfirmPurchaseScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var root = new GameObject("ConfirmPurchase", parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        // Invisible through the group's alpha rather than by switching the root off, so the
        // components added below sit on an active object.
        group.alpha = 0f;

        // the shade takes every touch meant for the shop underneath
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.72f);

        var window = new GameObject("Window", root.transform);
        window.transform.Place(0f, -40f, width, height);
        ui.Frame(window);
        var w = window.transform;

        // Centred on the window's top edge, at 980 / 2 = 490, so half of the ribbon's 130 stands
        // above the frame.
        var title = ui.Ribbon(w, "", 0f, height / 2f, 660f, 130f, "Title");
        Widgets.Translate(title, "confirm_title");

        var well = ui.Panel(w, 0f, 150f, width - 110f, 440f, dark: true, name: "Well");
        well.raycastTarget = false;
        var rays = ui.Picture(well.transform, "light_rays", 0f, 0f, 520f, 520f, "Rays");
        rays.color = Color.white.WithAlpha(0.45f);
        rays.gameObject.AddComponent<Animator>().controller = Controllers.packRays;
        ui.Picture(well.transform, "light_glow", 0f, 0f, 420f, 420f, "Glow").color = Color.white.WithAlpha(0.8f);
        var icon = Widgets.Node(well.transform, "Icon", 0f, 6f, 330f, 330f).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var get = ui.Label(w, "", 0f, -118f, 600f, 50f, Widgets.captionSize + 4f, Palette.textDim, name: "GetCaption");
        Widgets.Translate(get, "confirm_you_get");
        var pill = ui.Sliced(w, "ui_pill", 0f, -190f, 440f, 104f, "Gets");
        pill.raycastTarget = false;
        var countIcon = Widgets.Node(pill.transform, "Icon", -170f, 4f, 120f, 120f).AddComponent<Image>();
        countIcon.preserveAspect = true;
        countIcon.raycastTarget = false;
        var count = ui.Title(pill.transform, "", 40f, 2f, 300f, 84f, 64f, name: "Count");

        var buy = ui.Button(w, "", ButtonKind.Green, 0f, -340f, 560f, 160f, "Buy", 60f);
        var face = buy.transform;
        var content = Widgets.Node(face, "Content", 0f, 0f, 560f, 160f).transform;
        var caption = face.Find("Text")!;
        // The button's own caption joins the price icon and the price under one node, so the
        // pressed look can treat all three as one. Place comes after SetParent because its
        // coordinates are relative to the new parent.
        caption.SetParent(content);
        caption.Place(-130f, 0f, 220f, 90f);
        Widgets.Translate(caption.gameObject.GetComponent<Label>()!, "confirm_buy");
        var priceIcon = Widgets.Node(content, "PriceIcon", 40f, 0f, 100f, 100f).AddComponent<Image>();
        priceIcon.preserveAspect = true;
        priceIcon.raycastTarget = false;
        var price = ui.Title(content, "", 170f, 0f, 170f, 90f, 62f, name: "Price");
        price.alignment = TextAnchor.MiddleLeft;
        var look = buy.GetComponent<PressedFace>()!;
        look.content = content;
        // Called once by hand after content is replaced, so the new node takes the unpressed look
        // before any touch.
        look.Apply(false);

        // Centred at x 390 and y 460, so the 120 wide button reaches 30 past the frame's right and
        // top edges.
        var close = ui.CloseButton(w, width / 2f - 30f, height / 2f - 30f, 120f);

        var animator = root.AddComponent<Animator>();
        animator.controller = Controllers.popup;
        var confirm = root.AddComponent<ConfirmPurchase>();
        confirm.myAnimator = animator;
        confirm.iconPack = icon;
        confirm.countPack = count;
        confirm.iconCountPack = countIcon;
        confirm.price = price;
        confirm.spritePrice = priceIcon;
        buy.onClick += confirm.Confirm;
        close.onClick += confirm.Exit;
        context.registry.confirmPurchase = confirm;
        return new ConfirmPurchaseScreen { confirm = confirm, buy = buy, close = close };
    }
}
