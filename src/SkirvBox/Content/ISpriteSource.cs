using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>Where content finds its pictures by name.</summary>
public interface ISpriteSource
{
    /// <summary>The sprite called <paramref name="name"/>, or null when this source has none.</summary>
    Sprite? Get(string name);
}
