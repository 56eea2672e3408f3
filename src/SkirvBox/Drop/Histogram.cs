namespace SkirvBox.Drop;

/// <summary>Counts of values in bins of one round width (1, 2 or 5 times a power of ten), from the first bin holding the smallest value.</summary>
public sealed class Histogram
{
    public readonly int start;
    public readonly int width;
    public readonly int[] counts;

    Histogram(int start, int width, int[] counts)
    {
        this.start = start;
        this.width = width;
        this.counts = counts;
    }

    public int bins => counts.Length;
    public int tallest => counts.Length == 0 ? 0 : counts.Max();

    /// <summary>Bins of <paramref name="values"/> (any order; <see cref="CollectResult.notReached"/> left out), at most <paramref name="maxBins"/> of them.</summary>
    public static Histogram Of(IReadOnlyList<int> values, int maxBins = 30)
    {
        int min = int.MaxValue, max = int.MinValue;
        foreach (int v in values)
        {
            if (v == CollectResult.notReached) continue;
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        if (min > max) return new Histogram(0, 1, []);

        int width = RoundWidth((max - min + 1) / (double)maxBins);
        int start = min / width * width;
        // a round width can leave one more bin than asked for; widen until the values fit
        while ((max - start) / width + 1 > maxBins)
        {
            width = RoundWidth(width + 1);
            start = min / width * width;
        }
        var counts = new int[(max - start) / width + 1];
        foreach (int v in values)
            if (v != CollectResult.notReached) counts[(v - start) / width]++;
        return new Histogram(start, width, counts);
    }

    /// <summary>The smallest of 1, 2, 5, 10, 20, 50, ... at or above <paramref name="atLeast"/>.</summary>
    static int RoundWidth(double atLeast)
    {
        long step = 1;
        while (true)
        {
            foreach (int m in (ReadOnlySpan<int>)[1, 2, 5])
                if (step * m >= atLeast) return (int)Math.Min(step * m, int.MaxValue);
            step *= 10;
        }
    }
}
