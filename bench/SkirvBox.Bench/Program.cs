using SkirvBox.Bench;

// Measured figures, printed, never asserted: `dotnet run -c Release --project bench/SkirvBox.Bench [name]`.
var only = args.Length > 0 ? args[0] : null;
if (only == null || only == "engine") EngineBench.Run();
if (only == null || only == "ui") UiFrameBench.Run();
if (only == null || only == "drop") BoxDropBench.Run();
if (only == null || only == "cards") CollectionBench.Run();
if (only == null || only == "art") ArtBench.Run();
if (only == null || only == "main") MainSceneBench.Run();
if (only == null || only == "progress") ProgressBench.Run();
if (only == null || only == "collect") CollectBench.Run();
// the long save runs take minutes, so they run only when named
if (only == "fuzz") SaveBench.Fuzz();
if (only == "soak") SaveBench.Soak(args.Length > 1 ? long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000);
if (only == null || only == "minigames") MiniGameBench.Run();
