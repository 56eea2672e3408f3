using SkirvBox.Content;
using SkirvBox.Drop;

namespace SkirvBox.Bench;

/// <summary>
/// The collect-them-all simulation: 2,000 players from a new save for each box kind, on every core and
/// on one, with the boxes opened per second. The same seed as the README's figure.
/// </summary>
public static class CollectBench
{
    const int players = 2000;

    public static void Run()
    {
        var content = ContentLoader.Load();
        var tables = new GetDrop();
        new DropChances().ApplyTo(tables);
        foreach (var box in content.boxes)
        {
            foreach (int threads in new[] { -1, 1 })
            {
                var result = new CollectSimulation(box, content.skirvers, SaveSnapshot.NewSave(), tables, players, seed: 1).Run(threads: threads);
                long boxes = result.toStarPowers.Where(b => b != CollectResult.notReached).Sum(b => (long)b);
                double seconds = result.elapsed.TotalSeconds;
                Console.WriteLine($"collect: box {box.ID}, {players} players on {(threads == 1 ? "one core" : Environment.ProcessorCount + " cores")}: {seconds:F2} s, " +
                    $"{boxes / seconds:F0} boxes per second, median {result.fightersMedian} boxes to every fighter, {result.starPowersMedian} to every star power");
            }
        }
    }
}
