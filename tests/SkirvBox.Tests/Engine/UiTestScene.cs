/*
 * Creates and places named objects for widget tests, which make a Root first because Button and
 * Box need a parent, and do so once an EngineFixture is there.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Small builders for widget tests: a full-canvas root and boxes placed on it.</summary>
public static class UiTestScene
{
    public static RectTransform Root(string name = "canvas")
    {
        var go = new GameObject(name);
        go.transform.Stretch();
        return go.transform;
    }

    public static Button Button(string name, RectTransform parent, float x, float y, float width = 300f, float height = 120f)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, width, height);
        // The button needs a graphic to tint; UiTemplateCopyTests expects this box to be its
        // targetGraphic.
        go.AddComponent<RoundedBox>();
        return go.AddComponent<Button>();
    }

    public static RectTransform Box(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, width, height);
        return go.transform;
    }
}
