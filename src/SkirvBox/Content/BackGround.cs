using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A menu theme: the full-screen picture and the floating elements, each with a tint.</summary>
public sealed class BackGround
{
    public string name = "";
    public Sprite? background;
    public Color bgColor = Color.white;
    public Sprite? element;
    public Color elColor = Color.white;

    public override string ToString() => name;
}
