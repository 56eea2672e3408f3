using System.Diagnostics;
using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Many players, each starting from the same save, buying boxes of one kind through the real drop
/// calculation until they own every fighter and then every star power. Each player works on records and
/// a generator of their own, seeded from the run's seed and the player's number, so the figures depend
/// on the seed alone, whatever threads run them; the game's save, wallet and generator are never used.
/// A simulated player buys every upgrade as soon as it has the points and the coins, fighters in roster
/// order, since star powers only drop for fighters at power level 9.
/// </summary>
public sealed class CollectSimulation
{
    /// <summary>A player still short of the goal after this many boxes gives up; the figure counts as not reached.</summary>
    public const int maxBoxesPerPlayer = 200_000;

    readonly Box _box;
    readonly Skirver[] _fighters;
    readonly SaveSnapshot _start;
    readonly int[] _chanceNewSkirver;
    readonly float _chanceStarPower;
    readonly float[] _chanceRarity;
    readonly int _players;
    readonly int _seed;
    int _done;

    public CollectSimulation(Box box, Skirver[] fighters, SaveSnapshot start, GetDrop tables, int players, int seed)
    {
        if (players < 1) throw new ArgumentOutOfRangeException(nameof(players), "at least one player");
        _box = box;
        _fighters = fighters;
        _start = start;
        // copies: the run lowers rarity weights as rarities run out, and the game's tables stay as they are
        _chanceNewSkirver = (int[])tables.chanceNewSkirver.Clone();
        _chanceStarPower = tables.chanceStarPower;
        _chanceRarity = (float[])tables.chanceRarity.Clone();
        _players = players;
        _seed = seed;
    }

    /// <summary>A run from the player's save now, with the game's chance tables as they stand. Main thread.</summary>
    public static CollectSimulation FromGame(Box box, int players, int seed) =>
        new(box, GameManager.engine.iSkirver, SaveSnapshot.OfGame(), GameManager.engine.getDrop!, players, seed);

    public int players => _players;

    /// <summary>Players finished so far; safe to read from any thread while the run goes on.</summary>
    public int playersDone => Volatile.Read(ref _done);

    public float progress => playersDone / (float)_players;

    /// <summary>Runs on the thread pool; the task's result is the figures.</summary>
    public Task<CollectResult> Start(CancellationToken cancel = default) => Task.Run(() => Run(cancel), cancel);

    /// <summary>Runs every player, spread over the machine's cores (or <paramref name="threads"/> of them), and returns when all are done.</summary>
    public CollectResult Run(CancellationToken cancel = default, int threads = -1)
    {
        var clock = Stopwatch.StartNew();
        var toFighters = new int[_players];
        var toStarPowers = new int[_players];
        var gemsWon = new long[_players];
        bool fightersReachable = FightersReachable();
        var start = _start.NewRecord();
        bool starPowersReachable = fightersReachable && (_chanceStarPower > 0f || StarPowersOwned(start, _fighters) == StarPowersInAll(_fighters));

        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = threads };
        Parallel.For(0, _players, options, () => new Player(this), (index, _, player) =>
        {
            if (!fightersReachable)
            {
                toFighters[index] = toStarPowers[index] = CollectResult.notReached;
            }
            else
            {
                player.Play(index, starPowersReachable, cancel);
                toFighters[index] = player.boxesToFighters;
                toStarPowers[index] = player.boxesToStarPowers;
                gemsWon[index] = player.gemsWon;
            }
            Interlocked.Increment(ref _done);
            return player;
        }, _ => { });

        return new CollectResult(_box, _players, _seed, toFighters, toStarPowers, gemsWon, clock.Elapsed);
    }

    // Every count of owned fighters on the way to all of them needs a chance above 0 of one more.
    bool FightersReachable()
    {
        int owned = RandomDrop.GetAllSkirvers(_start.NewRecord());
        for (int n = owned; n < _fighters.Length; n++)
            if (n >= _chanceNewSkirver.Length || _chanceNewSkirver[n] <= 0) return false;
        return true;
    }

    static int StarPowersInAll(Skirver[] fighters) => fighters.Sum(f => f.starPowers.Length);

    /// <summary>How many content star powers the record owns.</summary>
    static int StarPowersOwned(Data data, Skirver[] fighters)
    {
        int owned = 0;
        for (int i = 0; i < fighters.Length; i++)
            for (int j = 0; j < fighters[i].starPowers.Length; j++)
                if (data.skirvers[i].StarPowers[j] == BState.Upgraded) owned++;
        return owned;
    }

    /// <summary>One worker's reusable record, drop calculator and tables; a new generator for each player.</summary>
    sealed class Player
    {
        readonly CollectSimulation _run;
        readonly Data _data;
        readonly GetDrop _drop = new();
        readonly int _starPowersInAll;

        public int boxesToFighters;
        public int boxesToStarPowers;
        public long gemsWon;

        public Player(CollectSimulation run)
        {
            _run = run;
            _data = run._start.NewRecord();
            _drop.chanceRarity = new float[run._chanceRarity.Length];
            _starPowersInAll = StarPowersInAll(run._fighters);
        }

        public void Play(int index, bool starPowersReachable, CancellationToken cancel)
        {
            var run = _run;
            run._start.CopyTo(_data);
            _drop.chanceNewSkirver = run._chanceNewSkirver;
            _drop.chanceStarPower = run._chanceStarPower;
            Array.Copy(run._chanceRarity, _drop.chanceRarity, run._chanceRarity.Length);
            var random = new RandomGenerator(PlayerSeed(run._seed, index));

            BuyReadyUpgrades();
            int locked = RandomDrop.LockedSkirvers(_data);
            int starPowers = StarPowersOwned(_data, run._fighters);
            boxesToFighters = locked == 0 ? 0 : CollectResult.notReached;
            boxesToStarPowers = starPowers == _starPowersInAll ? 0 : CollectResult.notReached;
            gemsWon = 0;

            for (int boxes = 1; boxes <= maxBoxesPerPlayer; boxes++)
            {
                bool fightersDone = boxesToFighters != CollectResult.notReached;
                bool starsDone = boxesToStarPowers != CollectResult.notReached || !starPowersReachable;
                if (fightersDone && starsDone) return;
                if ((boxes & 0xFFF) == 0) cancel.ThrowIfCancellationRequested();

                _drop.CalculatingDrop(run._box, _data, run._fighters, random);
                gemsWon += _drop.Gems;
                if (_drop.newSkirver != -1 && --locked == 0) boxesToFighters = boxes;
                if (_drop.starPower.ID != -1 && ++starPowers == _starPowersInAll) boxesToStarPowers = boxes;
                BuyReadyUpgrades();
            }
        }

        // The upgrade rule of the fighter view: enough points within the level and enough coins.
        void BuyReadyUpgrades()
        {
            var fighters = _run._fighters;
            for (int i = 0; i < fighters.Length; i++)
            {
                var save = _data.skirvers[i];
                if (!save.Unlocked) continue;
                while (!SkirverLevel.ReachedStarLevel(save))
                {
                    int lvl = SkirverLevel.CheckLevel(save);
                    var step = SkirverLevel.Progress(fighters[i].rarity, lvl, _data.bPoints[i]);
                    if (step.currentPts < step.nextLevel || _data.Coins < step.price) break;
                    save.level[lvl] = BState.Upgraded;
                    _data.Coins -= step.price;
                }
            }
        }
    }

    /// <summary>Each player's generator seed, mixed from the run's seed and the player's number.</summary>
    static int PlayerSeed(int seed, int index)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
