/*
 * Lays the shared profile icons out three to a row under a hint, each as a button with a hidden
 * ring. A tap passes the icon's index to the IconPicker, which holds the profile and the same
 * rings array that the screen returns. Buttons, rings and icons therefore share one index.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Progress;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>The profile icons in a grid of buttons; a tap uses that icon and a gold ring marks the one in use.</summary>
public sealed class IconsScreen
{
    public IconPicker picker = null!;
    public Button[] buttons = [];
    public GameObject[] rings = [];

    public static IconsScreen Build(ScreenContext context, RectTransform parent, ProfileChange profile)
    {
        var ui = context.ui;
        var icons = context.shared.profileIcons;
        var root = Widgets.Area(parent, "Icons");
        const int columns = 3;
        const float cell = 272f, gap = 36f, hintHeight = 64f, hintGap = 40f;
        // Rounds up, so a part-filled row still counts: 7 icons give (7 + 2) / 3 = 3 rows, and a
        // height of 3 x 308 - 36 = 888.
        int rows = (icons.Length + columns - 1) / columns;
        float gridWidth = columns * cell + (columns - 1) * gap;
        float gridHeight = rows * (cell + gap) - gap;
        // the hint and the grid sit in the middle of the frame, whatever its height
        var group = Widgets.Node(root, "Grid", 0f, 0f, gridWidth, hintHeight + hintGap + gridHeight).transform;

        var hint = Widgets.Node(group, "Hint", 0f, 0f, gridWidth, hintHeight).transform;
        Widgets.FromTop(hint, 0f, gridWidth, hintHeight);
        ui.Caption(hint, "icons_hint", 44f, Palette.text, upperCase: false);

        var picker = root.gameObject.AddComponent<IconPicker>();
        picker.profile = profile;
        var buttons = new Button[icons.Length];
        var rings = new GameObject[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            // Column centres fall at -308, 0 and 308. Icon 4 is in column 1, row 1, so x is 0 and
            // top is 64 + 40 + 308 = 412; the integer division has to come before the
            // multiplication.
            float x = -gridWidth / 2f + cell / 2f + i % columns * (cell + gap);
            float top = hintHeight + hintGap + i / columns * (cell + gap);
            var slot = ui.Sliced(group, "ui_slot", 0f, 0f, cell, cell, "Icon" + i);
            slot.transform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(x, -top), new(cell, cell));
            Widgets.Picture(slot.transform, "Picture", icons[i]).transform.Stretch(16f, 16f, 16f, 16f);
            var button = slot.gameObject.AddComponent<Button>();
            button.targetGraphic = slot;
            button.style = ButtonStyle.Default with { pressedScale = 0.92f };
            // A copy for each pass, because the handlers would otherwise share the loop variable
            // and pass its final value, icons.Length.
            int id = i;
            button.onClick += () => picker.Pick(id);
            buttons[i] = button;

            var ring = Widgets.Ring(slot.transform, "InUse", Palette.gold, 34f, 10f, 12f).gameObject;
            ui.Picture(ring.transform, "ui_check", cell / 2f - 18f, cell / 2f - 18f, 84f, 84f, "Check");
            ring.SetActive(false);
            rings[i] = ring;
        }
        picker.rings = rings;
        return new IconsScreen { picker = picker, buttons = buttons, rings = rings };
    }
}
