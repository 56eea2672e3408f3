/*
 * Checks that instantiating a row gives each copy its own button, slider and caption, with
 * references leading into the copy and not back to the template. The scene callback builds one row
 * under a vertical layout, wires its slider to its fill and hides it. The test then makes three
 * copies, changes them in different ways and runs a frame. Finally it compares each copy and the
 * template, so a shared part would show up as a wrong value.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class UiTemplateCopyTests
{
    [Fact]
    public void Instantiate_Row_WidgetsPointAtTheirOwnParts_AndDrawIndependently()
    {
        GameObject? template = null;
        RectTransform? list = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            var root = UiTestScene.Root();
            list = UiTestScene.Box("list", root, 0f, 0f, 800f, 1200f);
            list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10f;
            template = UiTestScene.Button("row", list, 0f, 0f, 800f, 150f).gameObject;
            var caption = new GameObject("caption", template.transform);
            caption.transform.Stretch();
            caption.AddComponent<Label>().text = "template";
            var bar = new GameObject("bar", template.transform);
            bar.transform.Stretch();
            var slider = bar.AddComponent<Slider>();
            var fill = new GameObject("fill", bar.transform);
            fill.transform.Stretch();
            slider.fillRect = fill.transform;
            // The range is widened before the value is set, because a slider clamps its value to
            // the range.
            slider.maxValue = 10f;
            slider.value = 3f;
            template.SetActive(false);
        });
        f.Step();

        var copies = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var row = GameObject.Instantiate(template!, list);
            // The template is inactive, so each copy has to be switched on.
            row.SetActive(true);
            row.transform.Find("caption")!.gameObject.GetComponent<Label>()!.text = "row " + i;
            copies.Add(row);
        }
        // Only the middle copy's slider changes, so a fill shared between rows would make a
        // neighbour or the template read 0.8.
        copies[1].transform.Find("bar")!.gameObject.GetComponent<Slider>()!.value = 8f;
        int clicks = 0;
        copies[2].GetComponent<Button>()!.onClick += () => clicks++;
        f.Step();

        Assert.Equal("template", template!.transform.Find("caption")!.gameObject.GetComponent<Label>()!.parsedText);
        for (int i = 0; i < 3; i++)
        {
            var row = copies[i];
            var button = row.GetComponent<Button>()!;
            Assert.Same(row.GetComponent<RoundedBox>(), button.targetGraphic);
            var slider = row.transform.Find("bar")!.gameObject.GetComponent<Slider>()!;
            Assert.Same(row.transform.Find("bar")!.Find("fill"), slider.fillRect);
            // The fill's right anchor is the value's share of the range: 8 / 10 = 0.8 for the
            // changed copy and 3 / 10 = 0.3 for the others.
            Assert.Equal(i == 1 ? 0.8f : 0.3f, slider.fillRect!.anchorMax.X, 4);
            Assert.Equal("row " + i, row.transform.Find("caption")!.gameObject.GetComponent<Label>()!.parsedText);
        }
        Assert.Equal(0.3f, template.transform.Find("bar")!.Find("fill")!.anchorMax.X, 4);

        f.Click(copies[2].transform);
        Assert.Equal(1, clicks);
        // Row height 150 plus spacing 10 puts neighbouring tops 160 apart.
        Assert.Equal(160f, copies[0].transform.worldRect.yMax - copies[1].transform.worldRect.yMax, 2); // the hidden template takes no place
    }
}
