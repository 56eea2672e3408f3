using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>
/// One fighter's paint from <c>fighterpaint.json</c>: the colours its drawing uses, by the name the
/// drawing gives each (<c>skin</c>, <c>coat</c>, <c>eye</c>, ...), plus <c>main</c> and <c>accent</c>
/// for its star power icons. Asking for a name it does not hold throws, so a picture is never painted
/// with a guess.
/// </summary>
public sealed class FighterPaint
{
    public readonly int fighter;
    public readonly IReadOnlyDictionary<string, Color> colours;
    readonly Action<string>? _asked;

    public FighterPaint(int fighter, IReadOnlyDictionary<string, Color> colours)
    {
        this.fighter = fighter;
        this.colours = colours;
    }

    FighterPaint(int fighter, Action<string> asked)
    {
        this.fighter = fighter;
        colours = new Dictionary<string, Color>();
        _asked = asked;
    }

    /// <summary>A paint that answers every name with a clear colour and tells <paramref name="asked"/> which names were wanted.</summary>
    internal static FighterPaint Listening(int fighter, Action<string> asked) => new(fighter, asked);

    public Color this[string name]
    {
        get
        {
            if (_asked != null)
            {
                _asked(name);
                return new Color(0f, 0f, 0f, 0f);
            }
            return colours.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"fighter {fighter} has no paint \"{name}\"");
        }
    }
}
