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
        var root = new GameObject("ErasePrompt", parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;

        // the dim layer takes the touches meant for the screen underneath
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.7f);

        var window = new GameObject("Window", root.transform);
        window.transform.Place(0f, 0f, 860f, 640f);
        ui.Frame(window);
        var question = ui.Caption(window.transform, "erase_question", 62f, Palette.text, upperCase: false);
        question.transform.Place(0f, 200f, 760f, 110f);
        var detail = ui.Body(window.transform, "erase_detail", 42f, Palette.text, TextAnchor.MiddleCenter);
        detail.transform.Place(0f, 40f, 740f, 180f);

        var prompt = root.AddComponent<ErasePrompt>();
        prompt.group = group;
        prompt.settings = settings.controller;
        var yes = ui.ActionButton(window.transform, "EraseYes", "erase_yes", ButtonKind.Red, 52f, prompt.Confirm);
        yes.transform.Place(-180f, -190f, 320f, 130f);
        var no = ui.ActionButton(window.transform, "EraseNo", "erase_no", ButtonKind.Blue, 52f, prompt.Cancel);
        no.transform.Place(180f, -190f, 320f, 130f);

        root.AddComponent<Animator>().controller = Controllers.popup;
        settings.erase.onClick += prompt.Ask;
        context.registry.erasePrompt = prompt;
        return new ErasePromptScreen { prompt = prompt, yes = yes, no = no };
    }
}
