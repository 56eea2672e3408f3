using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Progress;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The first start's welcome over the menu: a dimmed screen and a window asking for the player's
/// name, with the field and a confirm button. The profile fires "In" on it while the save has no
/// name and "Out" once one is entered.
/// </summary>
public sealed class NamePanel
{
    public GameObject root = null!;
    public Animator animator = null!;
    public InputField field = null!;
    public Button confirm = null!;

    public static NamePanel Build(ScreenContext context, RectTransform parent, ProfileChange profile)
    {
        var ui = context.ui;
        var root = new GameObject("NamePanel", parent);
        root.transform.Stretch();
        root.AddComponent<CanvasGroup>().alpha = 0f;

        // the dim layer takes every touch meant for the menu underneath
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.78f);
        dim.SetActive(false);

        const float width = 900f, height = 940f;
        var window = Widgets.Node(root.transform, "Window", 0f, 60f, width, height);
        ui.Frame(window);
        var w = window.transform;
        var title = ui.Ribbon(w, "", 0f, height / 2f - 10f, 700f, 140f, "Title");
        Widgets.Translate(title, "name_welcome");

        var glow = ui.Picture(w, "light_glow", 0f, 170f, 380f, 380f, "Glow");
        glow.color = Color.white.WithAlpha(0.55f);
        var slot = ui.Sliced(w, "ui_slot", 0f, 170f, 240f, 240f, "IconSlot");
        slot.raycastTarget = false;
        var icons = context.shared.profileIcons;
        Widgets.Picture(slot.transform, "Icon", icons.Length > 0 ? icons[0] : null).transform.Stretch(16f, 16f, 16f, 16f);

        var question = ui.Label(w, "", 0f, -12f, width - 120f, 110f, 44f, Palette.text, TextAnchor.MiddleCenter, "Question");
        question.font = ui.display;
        question.minFontSize = 28f;
        Widgets.Translate(question, "name_question", upperCase: false);

        var field = ProfileScreen.NameField(ui, w, 0f, 0f, width - 160f, 120f, "name_hint");
        field.transform.Place(0f, -150f, width - 160f, 120f);
        field.onSubmit += _ => profile.Enter();

        var confirm = ui.ActionButton(w, "Confirm", "name_confirm", ButtonKind.Green, 56f, profile.Enter);
        confirm.transform.Place(0f, -height / 2f + 130f, 460f, 150f);
        window.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.controller = Controllers.popup;
        profile.firstInput = field;
        profile.PanelAnimator = animator;
        return new NamePanel { root = root, animator = animator, field = field, confirm = confirm };
    }
}
