/*
 * Builds the erase confirmation and links it with the settings screen, which must already be built
 * because Build uses its controller and its erase button. A click on that button calls the
 * prompt's Ask; the two buttons made here call Confirm and Cancel.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The "Erase all progress?" pop-up over the whole canvas, asked by the settings' erase button: yes
/// erases through the settings, no closes it.
/// </summary>
public sealed class ErasePromptScreen
{
    public ErasePrompt prompt = null!;
    public Button yes = null!;
    public Button no = null!;

    public static ErasePromptScreen Build(ScreenContext context, RectTransform parent, SettingsScreen settings)
    {
        var ui = context.ui;
        var (root, group, window) = ui.Popup(parent, "ErasePrompt", 0f, 0f, 860f, 640f);
        var question = ui.Caption(window, "erase_question", 62f, Palette.text, upperCase: false);
        question.transform.Place(0f, 200f, 760f, 110f);
        var detail = ui.Body(window, "erase_detail", 42f, Palette.text, TextAnchor.MiddleCenter);
        detail.transform.Place(0f, 40f, 740f, 180f);

        // Created before its buttons, which take its methods as handlers; group and settings are
        // set before any click can arrive.
        var prompt = root.AddComponent<ErasePrompt>();
        prompt.group = group;
        prompt.settings = settings.controller;
        var yes = ui.ActionButton(window, "EraseYes", "erase_yes", ButtonKind.Red, 52f, prompt.Confirm);
        // Centres at -180 and 180 with a width of 320 leave 40 between the two buttons.
        yes.transform.Place(-180f, -190f, 320f, 130f);
        var no = ui.ActionButton(window, "EraseNo", "erase_no", ButtonKind.Blue, 52f, prompt.Cancel);
        no.transform.Place(180f, -190f, 320f, 130f);

        root.AddComponent<Animator>().controller = Controllers.popup;
        settings.erase.onClick += prompt.Ask;
        context.registry.erasePrompt = prompt;
        return new ErasePromptScreen { prompt = prompt, yes = yes, no = no };
    }
}
