/*
 * Runs one simulation from a new save and reports it as text, with an optional histogram picture.
 * Run looks up the box, prepares the chance tables, hands both to CollectSimulation and passes the
 * result to Print, which formats its rows through Row, Figure and N. The returned code is 0 for
 * success, 1 when the picture could not be written and 2 for an unknown box.
 */
using System.Globalization;
using SkirvBox.Art;

namespace SkirvBox.Drop;

/// <summary>
/// The command line's --simulate: players from a new save buying one box kind until they own every
/// fighter and every star power, the figures printed as a table and the histogram written as a picture.
/// </summary>
public static class CollectCommand
{
    public static int Run(int boxId, int players, int? seed, string? outFile, TextWriter output, TextWriter errors)
    {
        var content = ContentLoader.Load();
        var box = content.boxes.FirstOrDefault(b => b.ID == boxId);
        if (box == null)
        {
            errors.WriteLine($"SkirvBox: there is no box {boxId}; the boxes are {string.Join(", ", content.boxes.Select(b => $"{b.ID} ({b.Description})"))}");
            return 2;
        }

        // A seed drawn here is printed with the figures, so the same run can be repeated by
        // passing it back in.
        int runSeed = seed ?? Random.Shared.Next();
        var tables = new GetDrop();
        // The simulation's constructor copies the tables, so the chances must be applied before it
        // is built; it throws when players is below 1.
        new DropChances().ApplyTo(tables);
        var result = new CollectSimulation(box, content.skirvers, SaveSnapshot.NewSave(), tables, players, runSeed).Run();
        Print(result, output);

        // The table is already printed by now, so a failed write loses only the picture.
        if (outFile != null)
        {
            try
            {
                HistogramPicture.Write(result, outFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"SkirvBox: could not write {outFile}: {e.Message}");
                return 1;
            }
            output.WriteLine($"histogram written to {outFile}");
        }
        return 0;
    }

    public static void Print(CollectResult result, TextWriter output)
    {
        var box = result.box;
        output.WriteLine($"{box.Description} (box {box.ID}) from a new save: {N(result.players)} players, seed {result.seed.ToString(CultureInfo.InvariantCulture)}");
        output.WriteLine($"{"",-28}{"median",10}{"90th percentile",18}");
        Row(output, "boxes to own every fighter", result.fightersMedian, result.fightersP90);
        Row(output, "boxes to every star power", result.starPowersMedian, result.starPowersP90);
        Row(output, "gems to own every fighter", result.GemsFor(result.fightersMedian), result.GemsFor(result.fightersP90));
        Row(output, "gems to every star power", result.GemsFor(result.starPowersMedian), result.GemsFor(result.starPowersP90));
        if (box.PriceBox == 0) output.WriteLine(box.ID == Box.adBoxID ? "(this box costs an advert each, no gems)" : "(this box costs no gems)");
        foreach (var (what, reached) in new[] { ("every fighter", result.fightersReached), ("every star power", result.starPowersReached) })
            if (reached < result.players)
                output.WriteLine($"{N(result.players - reached)} players did not reach {what} within {N(CollectSimulation.maxBoxesPerPlayer)} boxes");
        output.WriteLine($"{N(result.players)} players simulated in {result.elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s");
    }

    static void Row(TextWriter output, string what, long? median, long? p90) =>
        output.WriteLine($"{what,-28}{Figure(median),10}{Figure(p90),18}");

    /// <summary>
    /// Null means the percentile fell on a player who never got there: if 8 of 10 players finish,
    /// the median (5th) prints a number but the 90th percentile (9th) prints this text.
    /// </summary>
    static string Figure(long? value) => value is long v ? N(v) : "not reached";

    static string N(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
