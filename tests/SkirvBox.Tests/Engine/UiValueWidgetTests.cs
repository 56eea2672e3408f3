/*
 * Checks the slider and the input field, both through their properties and through simulated
 * pointer and keyboard input. MakeSlider and BuildField assemble the object trees these widgets
 * need and connect the parts by hand. Tests that only set properties build under a plain
 * EngineFixture, while those that send input build inside WithScene and step once first. Event
 * handlers add to local lists or counters, which are compared at the end to show which changes
 * were announced.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class UiValueWidgetTests
{
    static Slider MakeSlider(RectTransform parent)
    {
        var go = new GameObject("slider", parent);
        go.transform.Place(0f, 0f, 600f, 60f);
        go.AddComponent<RoundedBox>();
        var slider = go.AddComponent<Slider>();
        var area = new GameObject("fillArea", go.transform);
        area.transform.Stretch();
        var fill = new GameObject("fill", area.transform);
        fill.transform.Stretch();
        fill.AddComponent<RoundedBox>();
        // The slider moves this rect's right anchor to show its value, so the fill sits in a
        // stretched area whose width stands for the full range.
        slider.fillRect = fill.transform;
        return slider;
    }

    /// <summary>
    /// The rows cover a value kept as it is, rounding (4.6 becomes 5), clamping at both ends, an
    /// empty range where 7 can only become 5, and NaN, which falls back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(5f, 5f, false, 7f, 5f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_Value_IsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        using var f = new EngineFixture();
        var slider = MakeSlider(UiTestScene.Root());
        // The maximum goes first, so in the 5 to 5 case it is already 5 when the minimum rises to
        // meet it.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;

        slider.value = set;

        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Slider_RaisesOnlyOnRealChange_AndFillFollowsAtOnce()
    {
        using var f = new EngineFixture();
        var slider = MakeSlider(UiTestScene.Root());
        slider.maxValue = 4f;
        var seen = new List<float>();
        slider.onValueChanged += seen.Add;

        // With a maximum of 4, 1 is announced once and its repeat is not; 9 becomes 4 and is
        // announced, and 12 also becomes 4, which is no change.
        slider.value = 1f;
        slider.value = 1f;
        slider.value = 9f;
        slider.value = 12f;
        slider.SetValueWithoutNotify(2f);

        Assert.Equal(new[] { 1f, 4f }, seen);
        // The silent set to 2 still moves the fill, 2 / 4 = 0.5, and no frame has run since.
        Assert.Equal(0.5f, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void Slider_PressAndDrag_FollowsThePointer_UnlessNotInteractable()
    {
        Slider? slider = null;
        using var f = EngineFixture.WithScene(_ => slider = MakeSlider(UiTestScene.Root()));
        f.Step();
        var track = slider!.transform.worldRect;

        // Pressing at a quarter and letting go at three quarters of the track should leave 0.75,
        // as the slider keeps its default range here.
        f.Drag(new Vector2(track.xMin + track.width * 0.25f, track.center.Y), new Vector2(track.xMin + track.width * 0.75f, track.center.Y));
        Assert.Equal(0.75f, slider.value, 2);

        slider.interactable = false;
        // On a live slider, a click 10 units into the 600 wide track would bring the value down to
        // about 0.02.
        f.Click(new Vector2(track.xMin + 10f, track.center.Y));
        Assert.Equal(0.75f, slider.value, 2);
    }

    /// <summary>
    /// Holds the parts a test touches: the field, its hint label and a separate box to click on.
    /// </summary>
    sealed class FieldScene
    {
        public InputField field = null!;
        public Label placeholder = null!;
        public RectTransform elsewhere = null!;
    }

    /// <summary>
    /// Builds a field with its text and hint labels, plus a box placed well apart from it. A limit
    /// of 0 does not cut typed text, as the caret test shows with three characters.
    /// </summary>
    static FieldScene BuildField(int limit)
    {
        var s = new FieldScene();
        var root = UiTestScene.Root();
        var go = new GameObject("name", root);
        go.transform.Place(0f, 300f, 600f, 100f);
        go.AddComponent<RoundedBox>();
        s.field = go.AddComponent<InputField>();
        s.field.characterLimit = limit;
        var text = new GameObject("text", go.transform);
        text.transform.Stretch();
        s.field.textComponent = text.AddComponent<Label>();
        var hint = new GameObject("hint", go.transform);
        hint.transform.Stretch();
        s.placeholder = hint.AddComponent<Label>();
        s.placeholder.text = "Your name";
        s.field.placeholder = s.placeholder;
        var other = UiTestScene.Box("other", root, 0f, -400f, 300f, 100f);
        // Gives the other box a graphic, so there is something there for a click to land on.
        other.gameObject.AddComponent<RoundedBox>();
        s.elsewhere = other;
        return s;
    }

    [Fact]
    public void InputField_TypingRespectsLimit_BackspaceDeletes_EnterSubmits()
    {
        var s = new FieldScene();
        using var f = EngineFixture.WithScene(_ => s = BuildField(limit: 5));
        var submitted = new List<string>();
        var ended = new List<string>();
        int changes = 0;
        s.field.onSubmit += submitted.Add;
        s.field.onEndEdit += ended.Add;
        s.field.onValueChanged += _ => changes++;
        f.Step();

        // Nothing is focused yet, so the keys must not reach the field.
        f.Type("ignored");
        Assert.Equal("", s.field.text);

        f.Click(s.field.transform);
        Assert.True(s.field.isFocused);
        Assert.Same(s.field, f.runtime.ui.focusedInput);
        f.Type("Hello world");
        Assert.Equal("Hello", s.field.text);
        Assert.Equal("Hello", s.field.textComponent!.text);
        Assert.False(s.placeholder.gameObject.activeSelf);

        f.Key(KeyCode.Backspace);
        // The text goes from "Hell" to "Hell!"; the line break adds nothing and does not submit,
        // since the lists below hold a single entry.
        f.Type("!\n");
        Assert.Equal("Hell!", s.field.text);

        f.Key(KeyCode.Enter);
        // Enter raises both events with the final text and gives up the focus.
        Assert.Equal(new[] { "Hell!" }, submitted);
        Assert.Equal(new[] { "Hell!" }, ended);
        Assert.False(s.field.isFocused);
        Assert.Null(f.runtime.ui.focusedInput);
        // The three changes are the typed "Hello", the backspace and the "!"; characters over the
        // limit raise nothing.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void InputField_ClickElsewhere_EndsEdit_AndCaretBlinksOnlyWhileFocused()
    {
        var s = new FieldScene();
        using var f = EngineFixture.WithScene(_ => s = BuildField(limit: 0));
        var ended = new List<string>();
        s.field.onEndEdit += ended.Add;
        f.Step();

        f.Click(s.field.transform);
        f.Type("<b>");
        var caretStates = new HashSet<bool>();
        for (int i = 0; i < 80; i++)
        {
            f.Step();
            caretStates.Add(s.field.textComponent!.showCaret);
        }
        // Two entries in the set mean that the caret was seen both on and off, so the 80 frames
        // must span at least one blink.
        Assert.Equal(2, caretStates.Count);
        Assert.Equal("<b>", s.field.textComponent!.parsedText); // typed text is not markup

        // Leaving by a click ends the edit with the text as typed and turns the caret off.
        f.Click(s.elsewhere);
        Assert.False(s.field.isFocused);
        Assert.False(s.field.textComponent.showCaret);
        Assert.Equal(new[] { "<b>" }, ended);
    }

    [Fact]
    public void InputField_CodeSetText_IsCutToLimit_AndNotInteractableDoesNotFocus()
    {
        var s = new FieldScene();
        using var f = EngineFixture.WithScene(_ => s = BuildField(limit: 3));
        f.Step();

        s.field.text = "abcdef";
        // The limit holds for text set from code as well as for typing.
        Assert.Equal("abc", s.field.text);

        s.field.interactable = false;
        f.Click(s.field.transform);
        Assert.False(s.field.isFocused);
    }
}
