/*
 * Builds the settings content as two full-size panels under one parent, with only the settings
 * panel shown at the start. Build places the rows and links downwards from the top with a running
 * offset, fixes the erase button and version to the bottom, and gives the logo the space left
 * between. SettingController and TurnOnScript are added first because their methods serve as click
 * actions while the widgets are made. The widgets and panels they work on are assigned to their
 * fields as Build goes on, the panels last.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The settings screen's content: the music and sound switches, the language row, the links the
/// deployment configures, erasing all progress (through <see cref="ErasePromptScreen"/>'s question),
/// the version and the theme strip; and beside them the language panel that takes their place.
/// </summary>
public sealed class SettingsScreen
{
    /// <summary>The languages the panel offers, in the order of their buttons.</summary>
    public static readonly string[] languages = ["en", "ru"];

    const float rowWidth = 920f, rowHeight = 150f, rowGap = 22f, top = 36f;
    const float linkWidth = 640f, linkHeight = 110f, linkGap = 20f;
    /// <summary>
    /// Measured up from the bottom of the panel. The version line takes stripHeight + 20 to
    /// stripHeight + 68, so the erase button starts 18 units above it; move the two together.
    /// </summary>
    const float eraseBottom = ThemeScreen.stripHeight + 86f, eraseHeight = 124f;

    public SettingController controller = null!;
    public TurnOnScript panels = null!;
    public LanguageChoice languageChoice = null!;
    public CanvasGroup settingsPanel = null!;
    public CanvasGroup languagePanel = null!;
    public ThemeScreen themes = null!;
    public Button music = null!;
    public Button sounds = null!;
    public Button language = null!;
    /// <summary>
    /// The three link buttons stay null when the deployment's address for them is empty, so check
    /// before use.
    /// </summary>
    public Button? privacy;
    public Button? projectPage;
    public Button? otherApp;
    public Button erase = null!;
    public Button[] languageButtons = [];
    public Button languageBack = null!;

    /// <summary>Builds into the settings screen's framed content; the panel swap follows the screen's own group.</summary>
    public static SettingsScreen Build(ScreenContext context, MenuScreens.Screen screen)
    {
        var parent = screen.content;
        var ui = context.ui;
        var deployment = context.deployment;
        var s = new SettingsScreen();
        // Both components go on the content object, the parent of the two panels, and so belong to
        // neither side of the swap.
        var holder = parent.gameObject;

        var settings = Panel(parent, "SettingsPanel", shown: true);
        var controller = s.controller = holder.AddComponent<SettingController>();
        controller.spriteOn = ui.Sprite("ui_switch_on");
        controller.spriteOff = ui.Sprite("ui_switch_off");
        controller.murivoUrl = deployment.otherAppUrl;

        float y = top;
        (s.music, controller.buttonMusic, controller.MusicText) = SwitchRow(ui, settings.transform, "Music", "icon_music", "settings_music", y, controller.ChangeMusic);
        y += rowHeight + rowGap;
        (s.sounds, controller.buttonSFx, controller.SFxText) = SwitchRow(ui, settings.transform, "Sounds", "icon_sound", "settings_sounds", y, controller.ChangeSFx);
        y += rowHeight + rowGap;

        var panels = s.panels = holder.AddComponent<TurnOnScript>();
        s.language = LanguageRow(ui, settings.transform, y, panels.TurnOnOff);
        // Each row takes 150 + 22 units, so the rows start at 36, 208 and 380. The extra 16 sets
        // the links apart and puts the first one at 568.
        y += rowHeight + rowGap + 16f;

        // only the links this deployment has an address for
        var links = new List<(string name, string term, Action open)>();
        // An empty address leaves the link out and takes no space; a null one would throw here.
        // The list order is the order down the screen.
        if (deployment.privacyPolicyUrl.Length > 0) links.Add(("PrivacyPolicy", "settings_privacy", () => controller.OpenURL(deployment.privacyPolicyUrl)));
        if (deployment.projectPageUrl.Length > 0) links.Add(("ProjectPage", "settings_project", () => controller.OpenURL(deployment.projectPageUrl)));
        if (deployment.otherAppUrl.Length > 0) links.Add(("OtherApp", "settings_other_app", controller.DownloadMurivo));
        foreach (var (name, term, open) in links)
        {
            var link = ui.ActionButton(settings.transform, name, term, ButtonKind.Blue, 40f, open);
            Widgets.FromTop(link.transform, y, linkWidth, linkHeight);
            y += linkHeight + linkGap;
            // The last branch takes every other name, so a further link needs its own branch or it
            // would overwrite otherApp.
            if (name == "PrivacyPolicy") s.privacy = link;
            else if (name == "ProjectPage") s.projectPage = link;
            else s.otherApp = link;
        }

        // erase and the version sit just above the theme strip, wherever the links end
        // the game's name fills what the links leave free between the rows and the erase button
        var logo = ui.Picture(settings.transform, "Logo", "ui_logo");
        // With both anchors stretched, the size is what remains of the panel after y above and the
        // erase button's top edge below, less 40. The offset centres the logo in that gap and
        // lifts it by 10, which leaves 10 units under y and 30 over the erase button. More links
        // make the logo shorter.
        logo.transform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, (eraseBottom + eraseHeight - y) / 2f + 10f),
            new Vector2(-160f, -(y + eraseBottom + eraseHeight + 40f)));

        // the erase question is a pop-up over everything, built later; it binds this button to itself
        s.erase = ui.Button(settings.transform, "", ButtonKind.Red, 0f, 0f, linkWidth, eraseHeight, "Erase", 44f);
        // The caption is looked up by the child name "Text", and the lookup is not checked:
        // without that child or its Label, building the screen throws.
        Widgets.Translate(s.erase.transform.Find("Text")!.gameObject.GetComponent<Label>()!, "settings_erase");
        s.erase.transform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, eraseBottom), new Vector2(linkWidth, eraseHeight));
        Version(ui, settings.transform);

        // Built under the settings panel, so the theme strip goes out of sight with it when the
        // languages show.
        s.themes = ThemeScreen.Build(context, settings.transform);

        var languagePanel = Panel(parent, "LanguagePanel", shown: false);
        s.languageChoice = BuildLanguagePanel(ui, languagePanel.transform, panels, out s.languageButtons, out s.languageBack);

        // The click actions were bound to this object before the panels existed, so these fields
        // must be filled before the first tap.
        panels.settingsPanel = s.settingsPanel = settings;
        panels.languagePanel = s.languagePanel = languagePanel;
        panels.screen = screen.group;
        context.registry.languageSwitch = panels;
        return s;
    }

    /// <summary>A full-size panel group under the content; a hidden one is see-through and deaf.</summary>
    static CanvasGroup Panel(RectTransform parent, string name, bool shown)
    {
        var panel = Widgets.Area(parent, name).gameObject.AddComponent<CanvasGroup>();
        panel.alpha = shown ? 1f : 0f;
        panel.interactable = shown;
        // The language panel covers the same area and is built later, so while unseen it must also
        // let taps through to the rows beneath.
        panel.blocksRaycasts = shown;
        return panel;
    }

    static (Button button, Image picture, Label caption) SwitchRow(Widgets ui, RectTransform parent, string name, string icon, string term, float y, Action onClick)
    {
        var well = Row(ui, parent, name, y);
        var row = well.transform;
        ui.Picture(row, icon, -rowWidth / 2f + 86f, 0f, 104f, 104f, "Icon");
        var caption = ui.Caption(row, term, 52f, Palette.text);
        caption.alignment = TextAnchor.MiddleLeft;
        // In a 920 wide row this box runs from -300 to 220 about the centre, starting 22 units
        // after the icon's right edge at -322.
        caption.transform.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(-400f, -30f));

        // Starts empty; the label and the switch picture go back to Build, which hands them to the
        // controller.
        var state = Widgets.Text(row, "State", "", ui.display, 44f, TextAnchor.MiddleRight);
        state.color = Palette.gold;
        state.transform.Place(rowWidth / 2f - 320f, 0f, 150f, 80f);

        var picture = ui.Picture(row, "ui_switch_on", rowWidth / 2f - 132f, 0f, 200f, 110f, "Switch", preserveAspect: true);

        // the whole row flips the switch, not only the little picture at its end
        well.raycastTarget = true;
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = well;
        button.style = ButtonStyle.Default with { pressedScale = 0.98f };
        button.onClick += onClick;
        return (button, picture, state);
    }

    static Button LanguageRow(Widgets ui, RectTransform parent, float y, Action onClick)
    {
        var row = Row(ui, parent, "LanguageRow", y).transform;
        var caption = ui.Caption(row, "settings_language", 52f, Palette.text);
        caption.alignment = TextAnchor.MiddleLeft;
        // The caption's box ends at 80 and the button's begins at 100, so a long word keeps clear
        // of it.
        caption.transform.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-170f, 0f), new Vector2(-420f, -30f));
        var button = ui.ActionButton(row, "Language", "language_current", ButtonKind.Blue, 40f, onClick);
        button.transform.Place(rowWidth / 2f - 190f, 2f, 340f, 124f);
        return button;
    }

    static Image Row(Widgets ui, RectTransform parent, string name, float y)
    {
        var well = ui.Panel(parent, 0f, 0f, rowWidth, rowHeight, dark: true, name: name);
        // The well takes no taps by default; SwitchRow turns them on again because there the well
        // itself is the button's target.
        well.raycastTarget = false;
        Widgets.FromTop(well.transform, y, rowWidth, rowHeight);
        return well;
    }

    static LanguageChoice BuildLanguagePanel(Widgets ui, RectTransform panel, TurnOnScript panels, out Button[] buttons, out Button back)
    {
        var heading = new GameObject("Heading", panel);
        Widgets.FromTop(heading.transform, top, rowWidth, 120f);
        var title = ui.Caption(heading.transform, "language_title", 60f, Palette.text);
        // The inset of 130 clears the 110 wide back button, and the same inset on the right keeps
        // the title's box centred.
        title.transform.Stretch(130f, 0f, 130f, 0f);
        back = ui.IconButton(heading.transform, "ui_back", 0f, 0f, 110f, "LanguageBack");
        back.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        back.onClick += panels.TurnOffOn;

        var choice = panel.gameObject.AddComponent<LanguageChoice>();
        choice.languages = languages;
        // Marks, buttons and languages share one index, so all three must keep the same length and
        // order.
        choice.marks = new GameObject?[languages.Length];
        buttons = new Button[languages.Length];
        for (int i = 0; i < languages.Length; i++)
        {
            // A copy made in each turn: the click action would otherwise capture the shared i,
            // which equals languages.Length once the loop ends.
            string code = languages[i];
            var button = ui.ActionButton(panel, "Language_" + code, "language_" + code, ButtonKind.Blue, 56f, () => choice.Choose(code));
            // Buttons start at 226 and 416, and being 160 high they leave 30 units between them.
            Widgets.FromTop(button.transform, top + 190f + i * 190f, 760f, 160f);
            var mark = ui.Picture(button.transform, "ui_check", 0f, 0f, 96f, 96f, "InUse");
            mark.transform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-70f, 6f), new Vector2(96f, 96f));
            choice.marks[i] = mark.gameObject;
            buttons[i] = button;
        }
        return choice;
    }

    /// <summary>"Version" in the player's language and the number, small, under the erase button.</summary>
    static void Version(Widgets ui, RectTransform parent)
    {
        var line = new GameObject("Version", parent);
        line.transform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ThemeScreen.stripHeight + 20f), new Vector2(600f, 48f));
        var caption = ui.Body(line.transform, "settings_version", 34f, Palette.textDim, TextAnchor.MiddleRight);
        // The caption ends 16 units left of the middle and the number starts 16 units right of it,
        // so the pair meets there whatever the length of the translated word.
        caption.transform.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-8f, 0f), new Vector2(-16f, 0f));
        var number = ui.Label(line.transform, GameVersion(), 0f, 0f, 0f, 0f, 34f, Palette.textDim, TextAnchor.MiddleLeft, "Number");
        number.transform.Set(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(8f, 0f), new Vector2(-16f, 0f));
    }

    static string GameVersion()
    {
        var version = typeof(SettingsScreen).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
