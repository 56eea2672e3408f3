/*
 * Builds the consent scene and connects its buttons to a GDPR component on the root. Build makes
 * the sky, the logo and the question panel, then two answer panels through Outcome, and last gives
 * the component the panels and the question text. Clicks on yes, no, the privacy link and either
 * continue button go to the component's handlers, and both answer panels start hidden. The
 * component exists before the buttons because they take its methods as handlers, while the panels
 * it works on are assigned once they are built.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The consent scene: the game's name over the question panel (the text, yes, no and the privacy
/// link), and the two answer panels, each with the button that goes on to the game.
/// </summary>
public sealed class ConsentScene
{
    public GDPR gdpr = null!;
    public SetCanvasBounds bounds = null!;
    public Image mainPanel = null!;
    public Image yesPanel = null!;
    public Image noPanel = null!;
    public Label mainText = null!;
    public Button yes = null!;
    public Button no = null!;
    /// <summary>
    /// Null when the deployment has no privacy address, so callers must check it before use.
    /// </summary>
    public Button? privacy;
    public Button yesClose = null!;
    public Button noClose = null!;

    const float panelWidth = 960f;

    /// <summary>Builds the whole consent scene into <c>context.scene</c>; the privacy link is the deployment's.</summary>
    public static ConsentScene Build(ScreenContext context)
    {
        var ui = context.ui;
        string privacyPolicyUrl = context.deployment.privacyPolicyUrl;
        var root = new GameObject("Consent", context.scene);
        root.transform.Stretch();
        var sky = new GameObject("Sky", root.transform);
        sky.transform.Stretch();
        var gradient = sky.AddComponent<RoundedBox>();
        // A RoundedBox serves here for its two-colour gradient; a radius of 0 keeps the corners
        // square against the screen edges.
        gradient.cornerRadius = 0f;
        gradient.color = Palette.skyTop;
        gradient.gradientBottom = Palette.skyBottom;
        gradient.raycastTarget = false;
        var bounds = sky.AddComponent<SetCanvasBounds>();
        bounds.canvas = root.transform;
        bounds.panel = sky.transform;

        var logo = ui.Picture(root.transform, "ui_logo", 0f, 0f, 760f, 330f, "Logo");
        Widgets.FromTop(logo.transform, 60f, 760f, 330f);

        var gdpr = root.AddComponent<GDPR>();
        gdpr.privacyPolicyUrl = privacyPolicyUrl;

        // the question
        bool hasPrivacy = privacyPolicyUrl.Length > 0;
        // The extra 120 makes room for the privacy button, which spans 1248 to 1352. Without that
        // button the last one, no, ends at 1104 + 124 = 1228, 42 above the panel's edge.
        float mainHeight = hasPrivacy ? 1390f : 1270f;
        var main = ui.Panel(root.transform, 0f, 0f, panelWidth, mainHeight, name: "MainPanel");
        Widgets.FromTop(main.transform, 430f, panelWidth, mainHeight);
        Heading(ui, main.transform, "consent_title");
        var well = ui.Panel(main.transform, 0f, 0f, panelWidth - 80f, 790f, dark: true, name: "TextWell");
        well.raycastTarget = false;
        Widgets.FromTop(well.transform, 150f, panelWidth - 80f, 790f);
        // Left empty and passed on as gdpr.mainText, while the answer panels' texts are translated
        // where they are built. The 100 by 100 size has no lasting effect, as Stretch replaces it.
        var text = ui.Label(well.transform, "", 0f, 0f, 100f, 100f, 44f, Palette.text, TextAnchor.MiddleLeft, "Text");
        text.transform.Stretch(44f, 36f, 44f, 36f);
        text.wrap = true;
        text.minFontSize = 26f;
        text.lineSpacing = 1.22f;

        // The answers stack below the text well, which ends at 150 + 790 = 940: yes takes 966 to
        // 1090 and no 1104 to 1228.
        var yes = Answer(ui, main.transform, "Yes", "consent_yes", ButtonKind.Green, 966f, gdpr.onYesClick);
        var no = Answer(ui, main.transform, "No", "consent_no", ButtonKind.Red, 1104f, gdpr.onNoClick);
        Button? privacy = null;
        if (hasPrivacy)
        {
            privacy = ui.ActionButton(main.transform, "PrivacyPolicy", "consent_privacy", ButtonKind.Blue, 40f, gdpr.onPLClick);
            Widgets.FromTop(privacy.transform, 1248f, 540f, 104f);
        }

        var yesPanel = Outcome(ui, root.transform, "YesPanel", "consent_yes_title", "consent_yes_text", gdpr, out var yesClose);
        var noPanel = Outcome(ui, root.transform, "NoPanel", "consent_no_title", "consent_no_text", gdpr, out var noClose);

        gdpr.mainPanel = main;
        gdpr.yesPanel = yesPanel;
        gdpr.noPanel = noPanel;
        gdpr.mainText = text;
        return new ConsentScene
        {
            gdpr = gdpr, bounds = bounds, mainPanel = main, yesPanel = yesPanel, noPanel = noPanel, mainText = text,
            yes = yes, no = no, privacy = privacy, yesClose = yesClose, noClose = noClose,
        };
    }

    /// <summary>The panel that thanks the player for an answer; hidden until the answer is given.</summary>
    static Image Outcome(Widgets ui, RectTransform parent, string name, string titleTerm, string textTerm, GDPR gdpr, out Button close)
    {
        // The parts are measured down from the panel's top: the glow from 120 to 540 and the box
        // from 180 to 480 share the centre 330, the text takes 520 to 710 and the button 740 to
        // 890 of the 940.
        const float height = 940f;
        var panel = ui.Panel(parent, 0f, -140f, panelWidth, height, name: name);
        Heading(ui, panel.transform, titleTerm);
        // the box the game is about, glowing, over the answer's few words
        var glow = ui.Picture(panel.transform, "light_glow", 0f, 0f, 420f, 420f, "Glow");
        Widgets.FromTop(glow.transform, 120f, 420f, 420f);
        var box = ui.Picture(panel.transform, "box_1_icon", 0f, 0f, 300f, 300f, "Box");
        Widgets.FromTop(box.transform, 180f, 300f, 300f);
        var text = ui.Label(panel.transform, "", 0f, 0f, 100f, 100f, 48f, Palette.text, TextAnchor.MiddleCenter, "Text");
        Widgets.FromTop(text.transform, 520f, panelWidth - 120f, 190f);
        text.wrap = true;
        text.minFontSize = 30f;
        Widgets.Translate(text, textTerm, upperCase: false);
        close = ui.ActionButton(panel.transform, "Close", "consent_continue", ButtonKind.Green, 56f, gdpr.onCloseClick);
        Widgets.FromTop(close.transform, 740f, 560f, 150f);
        panel.gameObject.SetActive(false);
        return panel;
    }

    static void Heading(Widgets ui, RectTransform panel, string term)
    {
        var ribbon = ui.Ribbon(panel, "", 0f, 0f, 720f, 130f, "Title");
        // Ribbon returns the label, so the ribbon itself is the label's parent and that is what
        // has to move. Its centre goes 20 below the panel's top edge, which leaves 65 - 20 = 45
        // standing out above.
        ribbon.transform.parent!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(720f, 130f));
        Widgets.Translate(ribbon, term);
    }

    static Button Answer(Widgets ui, RectTransform panel, string name, string term, ButtonKind kind, float top, Action onClick)
    {
        var button = ui.ActionButton(panel, name, term, kind, 50f, onClick);
        Widgets.FromTop(button.transform, top, 680f, 124f);
        return button;
    }

}
