namespace SkirvBox.Engine;

/// <summary>Rebuilds every layout group and size fitter in a subtree, innermost first.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root)
    {
        // twice: a group that resizes its children can change what their own groups and fitters want
        Pass(root);
        Pass(root);
    }

    static void Pass(RectTransform t)
    {
        for (int i = 0; i < t.childCount; i++) Pass(t.GetChild(i));
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g) g.ForceRebuild();
            else if (components[i] is ContentSizeFitter f) f.Apply();
        }
    }
}
