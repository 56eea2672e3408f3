namespace SkirvBox.Drop;

/// <summary>An inclusive range of whole numbers; <see cref="none"/> when nothing can come.</summary>
public readonly record struct IntRange(int min, int max)
{
    public static readonly IntRange none = new(0, 0);

    /// <summary>What a uniform integer draw from <paramref name="min"/> up to <paramref name="max"/> (excluded) can give, times <paramref name="factor"/>.</summary>
    public static IntRange Draw(int min, int max, int factor = 1) => max <= min ? new(min * factor, min * factor) : new(min * factor, (max - 1) * factor);
}
