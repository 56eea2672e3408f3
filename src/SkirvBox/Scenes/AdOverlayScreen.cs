using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The advert overlay: a dim layer that takes every touch, and a window with the "Ad" mark, the
/// seconds left, the close control, our own game's card and the reward the video pays. Built last so
/// it covers every screen, the reveal included.
/// </summary>
public sealed class AdOverlayScreen
{
    // Fighters on the card (left, back, right): one from each of the showier rarities.
    static readonly int[] _cardFighters = [20, 34, 27];

    public AdOverlay overlay = null!;
    public GameObject root = null!;
    public Button closeButton = null!;
    public Button card = null!;

    public static AdOverlayScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var ads = context.registry.ads ?? throw new InvalidOperationException("the advert controller is built before its overlay");
        var root = new GameObject("AdOverlay", parent);
        root.transform.Stretch();
        root.AddComponent<CanvasGroup>();

        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.9f);

        var window = new GameObject("Window", root.transform);
        window.transform.Stretch();
        var w = window.transform;

        // wide enough for the longer word some languages use for "Ad"
        var adMark = ui.Sliced(w, "ui_button_yellow", -380f, 860f, 230f, 96f, "AdMark");
        adMark.raycastTarget = false;
        var mark = ui.Title(adMark.transform, "Ad", 0f, 6f, 200f, 70f, 48f, Palette.textDark);
        mark.outlineWidth = 0f;
        Widgets.Translate(mark, "ad_mark", upperCase: false);

        var timerRing = ui.Picture(w, "ui_circle", 290f, 860f, 112f, 112f, "Timer");
        timerRing.color = Palette.ink;
        var timer = ui.Picture(timerRing.transform, "ui_circle", 0f, 0f, 96f, 96f, "Face");
        timer.color = Palette.gold;
        var countdown = ui.Title(timer.transform, "", 0f, 2f, 84f, 76f, 52f, Palette.textDark, name: "Seconds");
        countdown.outlineWidth = 0f;
        countdown.shadowColor = Color.clear;
        var close = ui.CloseButton(w, 420f, 860f, 110f);

        var card = BuildCard(ui, w);

        var reward = ui.Panel(w, 0f, -700f, 560f, 150f, name: "Reward");
        reward.raycastTarget = false;
        var rewardIcon = Widgets.Node(reward.transform, "Icon", -170f, 4f, 170f, 136f).AddComponent<Image>();
        rewardIcon.preserveAspect = true;
        rewardIcon.raycastTarget = false;
        var rewardText = ui.Title(reward.transform, "", 60f, 4f, 320f, 100f, 72f, Palette.gold, name: "Amount");
        var caption = ui.Label(w, "", 0f, -800f, 960f, 60f, Widgets.bodySize, Palette.textDim, name: "Caption");
        var bar = ui.Bar(w, 0f, -870f, 900f, 44f, "Progress");

        var overlay = root.AddComponent<AdOverlay>();
        overlay.ads = ads;
        overlay.countdown = countdown;
        overlay.caption = caption;
        overlay.progress = bar.slider;
        overlay.rewardRow = reward.gameObject;
        overlay.rewardIcon = rewardIcon;
        overlay.rewardText = rewardText;
        overlay.boxSprite = ui.Sprite($"box_{Box.adBoxID}_icon");
        overlay.gemsSprite = ui.Sprite("gems_large");
        overlay.coinsSprite = ui.Sprite("coins_large");
        close.onClick += overlay.Close;
        card.onClick += overlay.Click;

        // the animator is added last so it finds the pieces it hides
        var animator = root.AddComponent<Animator>();
        animator.controller = Controllers.popup;
        overlay.animator = animator;

        return new AdOverlayScreen { overlay = overlay, root = root, closeButton = close, card = card };
    }

    /// <summary>Our own game's card: the title, a row of fighters in front of the mega box on light rays, and a call to play.</summary>
    static Button BuildCard(Widgets ui, RectTransform parent)
    {
        var frame = ui.Panel(parent, 0f, 40f, 960f, 1380f, name: "Card");
        frame.raycastTarget = true;
        var f = frame.transform;

        var sky = new GameObject("Sky", f);
        sky.transform.Stretch(30f, 36f, 30f, 40f);
        sky.AddComponent<RectMask>();
        var gradient = sky.AddComponent<RoundedBox>();
        gradient.cornerRadius = 40f;
        gradient.color = Palette.skyTop;
        gradient.gradientBottom = Palette.horizon;
        gradient.raycastTarget = false;
        var s = sky.transform;

        var rays = ui.Picture(s, "light_rays", 0f, -40f, 1300f, 1300f, "Rays");
        rays.color = Color.white.WithAlpha(0.6f);
        rays.gameObject.AddComponent<Animator>().controller = Controllers.advertRays;
        var glow = ui.Picture(s, "light_glow", 0f, -40f, 760f, 760f, "Glow");
        glow.color = Color.white.WithAlpha(0.85f);

        var title = ui.Title(s, "SKIRV BOX", 0f, 520f, 860f, 180f, 150f, Palette.gold, name: "GameTitle");
        title.outlineWidth = 16f;
        Widgets.Translate(ui.Title(s, "Open boxes. Collect all 35 fighters!", 0f, 390f, 840f, 80f, 46f, name: "Tagline"), "ad_tagline", upperCase: false);

        // the middle fighter peeks over the box, the other two stand in front of it
        ui.Picture(s, $"fighter_{_cardFighters[1]}_model", 0f, 90f, 260f, 320f, "FighterBack");
        ui.Picture(s, "box_2_icon", 0f, -60f, 420f, 420f, "Box");
        ui.Picture(s, $"fighter_{_cardFighters[0]}_model", -300f, -170f, 280f, 350f, "FighterLeft");
        ui.Picture(s, $"fighter_{_cardFighters[2]}_model", 300f, -170f, 280f, 350f, "FighterRight");
        ui.Picture(s, "sparkle", -360f, 240f, 90f, 90f, "Sparkle0");
        ui.Picture(s, "sparkle", 380f, 120f, 70f, 70f, "Sparkle1");
        ui.Picture(s, "coins_large", -320f, -420f, 220f, 180f, "Coins");
        ui.Picture(s, "gems_large", 320f, -420f, 220f, 180f, "Gems");

        var play = ui.Sliced(s, "ui_button_green", 0f, -540f, 520f, 140f, "PlayNow");
        play.raycastTarget = false;
        Widgets.Translate(ui.Title(play.transform, "PLAY NOW", 0f, 10f, 440f, 90f, 64f), "ad_play_now");

        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.style = ButtonStyle.Default with { pressedScale = 0.99f };
        return button;
    }
}
