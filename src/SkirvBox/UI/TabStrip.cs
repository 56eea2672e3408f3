using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>A row of tabs over pages: one page shows at a time, and its tab wears the selected face.</summary>
public sealed class TabStrip : Component
{
    public Button[] tabs = [];
    public GameObject[] pages = [];
    public Sprite? selectedFace;
    public Sprite? idleFace;

    /// <summary>The page shown now.</summary>
    public int selected;

    protected override void Awake()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            tabs[i].onClick += () => Choose(index);
        }
        Show(selected);
    }

    /// <summary>A tap on a tab: the click, then its page.</summary>
    public void Choose(int index)
    {
        if (index == selected) return;
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        Show(index);
    }

    void Show(int index)
    {
        selected = Math.Clamp(index, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == selected);
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i].targetGraphic is Image face) face.sprite = i == selected ? selectedFace : idleFace;
    }
}
