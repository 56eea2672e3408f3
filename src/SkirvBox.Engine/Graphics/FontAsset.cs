namespace SkirvBox.Engine;

/// <summary>A TrueType font file; the backend rasterises it at the sizes the screen needs.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }
    public string path { get; }

    [NonSerialized] internal object? handle;

    public override string ToString() => name;
}
