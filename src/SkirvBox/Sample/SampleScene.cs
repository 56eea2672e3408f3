/*
 * Builds one screen's object tree in code, through the Build callback that Register hands to the
 * scene manager under sceneName. Build makes the canvas root and puts a SampleController on it,
 * then creates the widgets, stores those the controller needs in its fields and connects its
 * handlers to their events. The widget factories rest on Box and Text, which place a new child and
 * give it a basic look that callers then adjust. What happens after building is the controller's
 * work.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Sample;

/// <summary>
/// A screen that shows the widgets and the window at work: a panel, rich text, an animated picture
/// that a button hides and shows, a slider for the music's volume, a text field and a quit button.
/// Open it with --sample.
/// </summary>
public static class SampleScene
{
    public const string sceneName = "Sample";

    /// <summary>The rich text line the sample starts with and returns to.</summary>
    public static readonly string richText = $"Rich text: {Palette.Tag(Palette.gold)}gold</color>, {Palette.Tag(Palette.good)}green</color> and Привет, Łódź!";

    static readonly Color _ink = Palette.text;
    static readonly Color _gold = Palette.gold;
    static readonly Color _night = Palette.ink;
    static readonly Color _panelTop = Palette.panel;
    static readonly Color _panelBottom = Palette.panelDark;
    static readonly Color _track = Palette.well;

    public static void Register(SceneManager scenes) => scenes.Register(sceneName, Build);

    static void Build(Scene scene)
    {
        var root = new GameObject("Canvas");
        root.transform.Stretch();
        root.AddComponent<Image>().color = _night;
        // Added before the widgets exist, so that each one can be assigned to its field or wired
        // to a handler as soon as it is made.
        var sample = root.AddComponent<SampleController>();

        var panel = Box(root.transform, "Panel", 0f, 0f, 960f, 1720f, _panelTop, radius: 56f);
        panel.gradientBottom = _panelBottom;
        panel.outlineColor = _gold;
        panel.outlineThickness = 5f;
        panel.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        panel.shadowOffset = new Vector2(0f, -14f);
        // Children are placed from the panel's centre with y pointing up. The panel is 1720 high,
        // so its top edge is at 860 and the title at 760 lies just below it.
        var p = panel.transform;

        Text(p, "Title", 0f, 760f, 860f, 110f, "Skirv Box widgets", 72f).color = _gold;
        sample.greeting = Text(p, "Greeting", 0f, 650f, 860f, 90f,
            richText, 42f);

        var picture = new GameObject("Picture", p);
        picture.transform.Place(0f, 330f, 420f, 420f);
        picture.AddComponent<Image>().sprite = SampleArt.Gem(256);
        picture.AddComponent<Animator>().controller = SpinAndPulse();
        sample.picture = picture;

        // The caption must agree with the picture's starting state: it is built visible, so the
        // button offers "Hide". The three buttons are 260 wide and 300 apart, which leaves gaps of
        // 40.
        var toggle = LabelledButton(p, "bttnToggle", -300f, 20f, "Hide", Palette.Button(ButtonKind.Blue).face);
        sample.toggleLabel = toggle.label;
        toggle.button.AddListener(sample.TogglePicture);
        toggle.button.AddListener(sample.Click);
        var colour = LabelledButton(p, "bttnColour", 0f, 20f, "Colour", Palette.Button(ButtonKind.Purple).face);
        colour.button.AddListener(sample.NextColour);
        colour.button.AddListener(sample.Click);
        var quit = LabelledButton(p, "bttnQuit", 300f, 20f, "Quit", Palette.Button(ButtonKind.Red).face);
        quit.button.AddListener(Application.Quit);

        sample.volumeLabel = Text(p, "VolumeLabel", 0f, -150f, 760f, 60f, "", 38f); // the music's volume
        sample.volume = MakeSlider(p, 0f, -240f, 760f, 56f);
        // Subscribed before the value is set, so that a change raised by that assignment reaches
        // ShowVolume, which writes the label left empty above and sets the music's volume.
        sample.volume.onValueChanged += sample.ShowVolume;
        sample.volume.value = 0.5f;

        sample.nameField = MakeField(p, 0f, -420f, 760f, 110f, "Type your name");
        sample.nameField.onValueChanged += sample.Greet;

        var hint = Text(p, "Hint", 0f, -720f, 860f, 140f,
            "Click, drag the slider, type. Escape is \"back\" and does not close the window.", 32f);
        hint.color = _ink.WithAlpha(0.7f);
    }

    static AnimatorController SpinAndPulse()
    {
        // Both tracks end in the pose they began with, so the loop has no visible jump: a full
        // turn of -360 degrees looks like 0, and the scale is 1 at 0 and 4 seconds. The scale
        // peaks at 1 and 3 seconds, giving two pulses per turn. Changing the length means moving
        // the last keys with it.
        AnimationClip spin = Clip.Named("Spin", 4f).Looping()
            .Rotation("", (0f, 0f), (4f, -360f))
            .Scale("", (0f, 1f, Ease.EaseInOut), (1f, 1.12f, Ease.EaseInOut), (2f, 1f, Ease.EaseInOut), (3f, 1.12f, Ease.EaseInOut), (4f, 1f));
        return new AnimatorController.Builder("SamplePicture").State("Spin", spin).Build();
    }

    static RoundedBox Box(RectTransform parent, string name, float x, float y, float w, float h, Color color, float radius)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, w, h);
        var box = go.AddComponent<RoundedBox>();
        box.color = color;
        box.cornerRadius = radius;
        return box;
    }

    static Label Text(RectTransform parent, string name, float x, float y, float w, float h, string text, float size)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, w, h);
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = _ink;
        // Labels lie on top of buttons and fields, so they must not take the pointer hits meant
        // for the box beneath.
        label.raycastTarget = false;
        return label;
    }

    static (Button button, Label label) LabelledButton(RectTransform parent, string name, float x, float y, string text, Color color)
    {
        // The Button goes on the same object as the box, so the coloured face is also the area
        // that is pressed.
        var box = Box(parent, name, x, y, 260f, 120f, color, radius: 36f);
        box.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        var button = box.gameObject.AddComponent<Button>();
        var label = Text(box.transform, "Text", 0f, 0f, 240f, 100f, text, 44f);
        // Replaces the 240 by 100 placement given just above: the label now follows the size of
        // the button's face.
        label.transform.Stretch();
        return (button, label);
    }

    static Slider MakeSlider(RectTransform parent, float x, float y, float w, float h)
    {
        // A radius of half the height rounds the ends fully: a height of 56 gives 28. The Slider
        // sits on this track object, and the areas for fill and handle are its children.
        var back = Box(parent, "Volume", x, y, w, h, _track, radius: h / 2f);
        var slider = back.gameObject.AddComponent<Slider>();
        var fillArea = new GameObject("FillArea", back.transform);
        fillArea.transform.Stretch();
        // The zero size is only a start, as the fill is stretched over its area next and then
        // handed to the slider as fillRect.
        var fill = Box(fillArea.transform, "Fill", 0f, 0f, 0f, 0f, _gold, radius: h / 2f);
        fill.transform.Stretch();
        fill.raycastTarget = false;
        slider.fillRect = fill.transform;
        var handleArea = new GameObject("HandleArea", back.transform);
        handleArea.transform.Stretch();
        // Width and height are both 1.6 times the track's height and the radius is half of that,
        // which makes a circle: for 56 the handle is 89.6 across with a radius of 44.8, so it
        // stands out above and below the track.
        var handle = Box(handleArea.transform, "Handle", 0f, 0f, h * 1.6f, h * 1.6f, _ink, radius: h * 0.8f);
        handle.outlineColor = _gold;
        handle.outlineThickness = 4f;
        handle.raycastTarget = false;
        slider.handleRect = handle.transform;
        return slider;
    }

    static InputField MakeField(RectTransform parent, float x, float y, float w, float h, string hint)
    {
        var back = Box(parent, "NameField", x, y, w, h, _track, radius: 24f);
        back.outlineColor = _ink.WithAlpha(0.35f);
        back.outlineThickness = 3f;
        var field = back.gameObject.AddComponent<InputField>();
        field.characterLimit = 20;
        var text = Text(back.transform, "Text", 0f, 0f, 0f, 0f, "", 44f);
        // The typed text and the placeholder share the same side margins of 28 and the same
        // alignment and font size, so the first typed letter appears where the hint began. Change
        // both together.
        text.transform.Stretch(28f, 0f, 28f, 0f);
        text.alignment = TextAnchor.MiddleLeft;
        // Typed markup has to show as plain characters in the field rather than be read as tags.
        text.richText = false;
        field.textComponent = text;
        var placeholder = Text(back.transform, "Placeholder", 0f, 0f, 0f, 0f, hint, 44f);
        placeholder.transform.Stretch(28f, 0f, 28f, 0f);
        placeholder.alignment = TextAnchor.MiddleLeft;
        placeholder.color = _ink.WithAlpha(0.4f);
        field.placeholder = placeholder;
        return field;
    }
}
