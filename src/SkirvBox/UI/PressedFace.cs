using System.Numerics;
using SkirvBox.Art.Sprites;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>Swaps a skin button to its pressed face while held and moves its content down with the face.</summary>
public sealed class PressedFace : Component
{
    public Button? button;
    public Image? face;
    public Sprite? normal;
    public Sprite? pressed;
    public RectTransform? content;

    // The face of the button art sits above a rim; the caption is centred on the face, not the picture.
    const float faceLift = 14f;

    [NonSerialized] bool _shown;

    protected override void Update()
    {
        bool down = button != null && button.isPressed && button.isInteractable;
        if (down != _shown) Apply(down);
    }

    protected override void OnDisable()
    {
        if (_shown) Apply(false);
    }

    internal void Apply(bool down)
    {
        _shown = down;
        if (face != null) face.sprite = down ? pressed : normal;
        if (content != null) content.anchoredPosition = new Vector2(0f, down ? faceLift - SkinSprites.pressDepth : faceLift);
    }
}
