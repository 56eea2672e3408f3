namespace SkirvBox.Engine;

/// <summary>A stretch of parsed label text drawn in one colour; without <see cref="hasColor"/> it takes the label's colour.</summary>
public readonly record struct TextRun(int start, int length, bool hasColor, Color color)
{
    public int end => start + length;
}
