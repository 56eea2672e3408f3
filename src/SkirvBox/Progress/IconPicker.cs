using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Progress;

/// <summary>The icon screen's choice: each icon button picks its icon, and a ring marks the one in use.</summary>
public sealed class IconPicker : Component
{
    public ProfileChange? profile;

    /// <summary>One ring per icon, in icon order.</summary>
    public GameObject?[] rings = [];

    protected override void Start()
    {
        Mark(GameManager.js.IconID);
        if (profile != null) profile.onIconChanged += Mark;
    }

    protected override void OnDestroy()
    {
        if (profile != null) profile.onIconChanged -= Mark;
    }

    public void Pick(int id)
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        profile?.SetIcon(id);
    }

    void Mark(int id)
    {
        int shown = ProfileChange.ShownIcon(id, rings.Length);
        for (int i = 0; i < rings.Length; i++)
            if (rings[i] is { } ring && ring.activeSelf != (i == shown)) ring.SetActive(i == shown);
    }
}
