using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>The two faces of the game, shipped in assets/fonts (SIL Open Font License, Latin and Cyrillic).</summary>
public static class Fonts
{
    public static string folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static readonly FontAsset display = new("display", Path.Combine(folder, "Nunito_900Black.ttf"));
    public static readonly FontAsset body = new("body", Path.Combine(folder, "Nunito_800ExtraBold.ttf"));
}
