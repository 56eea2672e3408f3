namespace SkirvBox.Content;

/// <summary>The game's catalogue as loaded: every content record, in id order.</summary>
public sealed class GameContent
{
    public Skirver[] skirvers = [];
    public Rarity[] rarities = [];

    /// <summary>The colours each fighter is drawn in, by fighter id; the art library paints with these.</summary>
    public FighterPaint[] fighterPaint = [];
    public Box[] boxes = [];
    public MiniGame[] games = [];
    public Bonus[] bonuses = [];
    public ResourcePack[] packs = [];
    public Achievement[] achievements = [];

    /// <summary>One per <see cref="MainBackground"/> member, in its order.</summary>
    public BackGround[] backgrounds = [];

    public Rarity RarityOf(Rarity.RarityEnum rare) => rarities[(int)rare];
}
