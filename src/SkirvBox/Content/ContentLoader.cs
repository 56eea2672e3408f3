/*
 * Builds the whole GameContent in one pass, one JSON file per Reader method, and throws at the
 * first record that does not fit. Each of those methods hands Records a lambda that turns one JSON
 * object into a content object through the typed getters at the bottom, which throw on a missing
 * key or a wrong kind. Lists whose records carry an id or enum value then go through ById, so
 * array index and id agree afterwards. Records keeps the current position in _where, which the
 * getters put into their messages.
 */
using System.Text.Json;
using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>
/// Reads the catalogue from <c>assets/content/*.json</c>. Pictures are named in the files and found
/// through an <see cref="ISpriteSource"/>; a name the source does not know gets a placeholder, so no
/// record holds a missing picture. The content is ours, so anything malformed stops the start with a
/// message naming the file and the record.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// Resolved against the program's own directory, so starting it from another working directory
    /// still finds the content.
    /// </summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "content");

    public static GameContent Load(ISpriteSource? sprites = null, string? folder = null)
    {
        folder ??= DefaultFolder;
        var reader = new Reader(folder, sprites);
        var content = new GameContent();
        // Order matters for the first three reads: fighters take their Rarity objects from
        // content.rarities, and the paints are checked against the number of fighters. The later
        // reads depend on nothing read before them.
        content.rarities = reader.ReadRarities();
        content.skirvers = reader.ReadSkirvers(content.rarities);
        content.fighterPaint = reader.ReadFighterPaint(content.skirvers.Length);
        content.boxes = reader.ReadBoxes();
        content.games = reader.ReadGames();
        content.bonuses = reader.ReadBonuses();
        content.packs = reader.ReadPacks();
        content.achievements = reader.ReadAchievements();
        content.backgrounds = reader.ReadBackgrounds();
        return content;
    }

    /// <summary>
    /// Holds what one load shares: the folder, the picture source, the placeholders and the current
    /// position. The position is mutable, so one Reader must not run two reads at once.
    /// </summary>
    sealed class Reader(string folder, ISpriteSource? source)
    {
        readonly PlaceholderSprites _placeholders = new();
        /// <summary>
        /// File and zero-based record index being read, such as "boxes.json record 2". Set by
        /// Records before each callback; checks made after Records returns must name their file
        /// themselves, as this still points at the last record.
        /// </summary>
        string _where = "";

        public Rarity[] ReadRarities()
        {
            var list = Records("rarities.json", e => new Rarity
            {
                Name = Str(e, "Name"),
                Rare = Enum<Rarity.RarityEnum>(e, "Rare"),
                portraitColor = Col(e, "portraitColor"),
                panelColorRarity = Col(e, "panelColorRarity"),
                ColorRarity = Col(e, "ColorRarity"),
                Levels = Arr(e, "Levels", l => new Rarity.Level
                {
                    CountToNextLevel = Int(l, "CountToNextLevel"),
                    CurrentPoints = Int(l, "CurrentPoints"),
                    UpgradeNextLvlPrice = Int(l, "UpgradeNextLvlPrice"),
                }),
            });
            // The enum's numeric value serves as the id, so the rarities must cover the values
            // 0..n-1 and can be indexed by (int)Rare.
            return ById(list, static r => (int)r.Rare, "rarities.json");
        }

        public Skirver[] ReadSkirvers(Rarity[] rarities)
        {
            var list = Records("fighters.json", e =>
            {
                var levels = Arr(e, "levels", l => new Skirver.Level
                {
                    Health = Int(l, "Health"),
                    Attack = Int(l, "Attack"),
                    Super = Int(l, "Super"),
                });
                // The file names the rarity by its enum name; the lookup below hands out the
                // Rarity object from the array, so fighters of one rarity share a single instance
                // and a change to it shows on all of them.
                var rare = Enum<Rarity.RarityEnum>(e, "rarity");
                return new Skirver(levels)
                {
                    SkirverID = Int(e, "SkirverID"),
                    SkirverName = Str(e, "SkirverName"),
                    SkirverSprite = Spr(e, "SkirverSprite"),
                    Portrait = Spr(e, "Portrait"),
                    Model = Spr(e, "Model"),
                    rarity = rarities.First(r => r.Rare == rare),
                    description = Str(e, "description"),
                    starPowers = Arr(e, "starPowers", s => new Skirver.StarPower
                    {
                        Name = Str(s, "Name"),
                        Description = Str(s, "Description"),
                        Icon = Spr(s, "Icon"),
                    }),
                };
            });
            return ById(list, static s => s.SkirverID, "fighters.json");
        }

        /// <summary>
        /// One paint per fighter, holding every colour name its drawing asks for: a name missing here
        /// stops the start naming the fighter and the colour, rather than a picture painted wrong.
        /// </summary>
        public FighterPaint[] ReadFighterPaint(int fighters)
        {
            const string file = "fighterpaint.json";
            var list = Records(file, e =>
            {
                int id = Int(e, "SkirverID");
                var paint = Get(e, "paint");
                // Checked here because EnumerateObject throws its own exception, without file or
                // record, on anything but an object.
                if (paint.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{_where}: \"paint\" is not an object of named colours");
                var colours = new Dictionary<string, Color>();
                foreach (var named in paint.EnumerateObject()) colours[named.Name] = Col(paint, named.Name);
                return new FighterPaint(id, colours);
            });
            // ById only proves that the ids run 0..list.Count-1. With 35 fighters, 34 paints
            // numbered 0..33 would pass it and leave the last fighter without paint, so the counts
            // are compared first.
            if (list.Count != fighters) throw new InvalidDataException($"{file}: {list.Count} paints for {fighters} fighters");
            var byId = ById(list, static p => p.fighter, file);
            foreach (var paint in byId)
            {
                // Only absent names are collected; extra colours in the file are accepted. Ordinal
                // order keeps the message the same from run to run.
                var missing = Art.Sprites.Fighters.PaintNames(paint.fighter).Where(n => !paint.colours.ContainsKey(n)).Order(StringComparer.Ordinal).ToList();
                if (missing.Count > 0) throw new InvalidDataException($"{file}: fighter {paint.fighter} has no paint {string.Join(", ", missing.Select(n => $"\"{n}\""))}");
            }
            return byId;
        }

        public Box[] ReadBoxes() => ById(Records("boxes.json", e => new Box
        {
            ID = Int(e, "ID"),
            Description = Str(e, "Description"),
            IconDrop = Spr(e, "IconDrop"),
            Icon = Spr(e, "Icon"),
            PriceBox = Int(e, "PriceBox"),
            MinCoins = Int(e, "MinCoins"),
            MaxCoins = Int(e, "MaxCoins"),
            MinGems = Int(e, "MinGems"),
            MaxGems = Int(e, "MaxGems"),
            GemsChance = Int(e, "GemsChance"),
            MinTickets = Int(e, "MinTickets"),
            MaxTickets = Int(e, "MaxTickets"),
            TicketsChance = Int(e, "TicketsChance"),
            MinPoints = Int(e, "MinPoints"),
            MaxPoints = Int(e, "MaxPoints"),
            skirverCount = Int(e, "skirverCount"),
        }), static b => b.ID, "boxes.json");

        public MiniGame[] ReadGames() => ById(Records("minigames.json", e => new MiniGame
        {
            Id = Int(e, "Id"),
            Icon = Spr(e, "Icon"),
            Name = Str(e, "Name"),
            Category = Str(e, "Category"),
            CategoryColor = Col(e, "CategoryColor"),
            Portait = Spr(e, "Portait"),
            Description = Str(e, "Description"),
        }), static g => g.Id, "minigames.json");

        public Bonus[] ReadBonuses() => ById(Records("bonuses.json", e => new Bonus
        {
            id = Int(e, "id"),
            description = Str(e, "description"),
            icon = Spr(e, "icon"),
            iconIOS = Spr(e, "iconIOS"),
            url = Str(e, "url"),
            urlIOS = Str(e, "urlIOS"),
            count = Int(e, "count"),
            price = Enum<Bonus.Price>(e, "price"),
        }), static b => b.id, "bonuses.json");

        /// <summary>
        /// Packs have no id, so they stay in file order and reordering the file reorders the array.
        /// </summary>
        public ResourcePack[] ReadPacks() => Records("packs.json", e => new ResourcePack
        {
            icon = Spr(e, "icon"),
            price = Int(e, "price"),
            count = Int(e, "count"),
            iconCount = Spr(e, "iconCount"),
            iconPrice = Spr(e, "iconPrice"),
            item = Enum<ResourcePack.PackItem>(e, "item"),
            colorPrice = Col(e, "colorPrice"),
            colorBackGround = Col(e, "colorBackGround"),
        }).ToArray();

        /// <summary>
        /// Id and levels must go through the constructor: the setters of Achievement.ID and Info
        /// are empty, so assigning them in the initializer would compile and change nothing.
        /// </summary>
        public Achievement[] ReadAchievements() => ById(Records("achievements.json", e =>
            new Achievement(Int(e, "id"), Arr(e, "info", a => new Achive
            {
                Description = Str(a, "Description"),
                MaxValue = Int(a, "MaxValue"),
                GemsReward = Int(a, "GemsReward"),
                CoinsReward = Int(a, "CoinsReward"),
            }))
            {
                icon = Spr(e, "icon"),
            }), static a => a.ID, "achievements.json");

        public BackGround[] ReadBackgrounds()
        {
            // BackGround has no field for its theme, so the theme travels beside it in a tuple
            // until ById has placed the record, and is dropped afterwards. The result is indexed
            // by (int)MainBackground.
            var list = Records("themes.json", e => (theme: Enum<MainBackground>(e, "theme"), bg: new BackGround
            {
                name = Str(e, "name"),
                background = Spr(e, "background"),
                bgColor = Col(e, "bgColor"),
                element = Spr(e, "element"),
                elColor = Col(e, "elColor"),
            }));
            return ById(list, static t => (int)t.theme, "themes.json").Select(static t => t.bg).ToArray();
        }

        /// <summary>
        /// Reads the list to its end before returning. A lazy version would run the callbacks
        /// later, when _where might already name another record.
        /// </summary>
        List<T> Records<T>(string file, Func<JsonElement, T> read)
        {
            var path = Path.Combine(folder, file);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (IOException e)
            {
                // A missing file or folder is an IOException too, so both surface as
                // InvalidDataException with the full path, the cause kept inside.
                throw new InvalidDataException($"content file {path} cannot be read: {e.Message}", e);
            }
            var root = Parse(text, path);
            if (root.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{path}: expected an array of records");
            var list = new List<T>();
            int index = 0;
            foreach (var e in root.EnumerateArray())
            {
                _where = $"{file} record {index}";
                list.Add(read(e));
                index++;
            }
            return list;
        }

        static JsonElement Parse(string text, string path)
        {
            try
            {
                return JsonText.Parse(text, lenient: true);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{path}: {e.Message}", e);
            }
        }

        /// <summary>Places records by their id; ids must run 0..n-1 without gaps or repeats.</summary>
        static T[] ById<T>(List<T> list, Func<T, int> id, string file)
        {
            var result = new T[list.Count];
            var filled = new bool[list.Count];
            foreach (var r in list)
            {
                int i = id(r);
                // The range test comes first because it guards the filled[i] lookup. Three records
                // with ids 0, 2, 2 fail at the second 2, and ids 0, 1, 3 fail at 3. When n records
                // pass, each of the n places is filled, so no null is left in the result.
                if (i < 0 || i >= list.Count || filled[i]) throw new InvalidDataException($"{file}: id {i} is out of order or repeated");
                result[i] = r;
                filled[i] = true;
            }
            return result;
        }

        JsonElement Get(JsonElement e, string key)
        {
            // TryGetProperty throws on a non-object, hence the kind test before it. A key present
            // with the value null passes here and is refused by the caller's own kind check.
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(key, out var v)) throw new InvalidDataException($"{_where}: missing \"{key}\"");
            return v;
        }

        int Int(JsonElement e, string key)
        {
            var v = Get(e, key);
            // TryGetInt32 throws unless the element is a number, so the kind is tested first; it
            // returns false for 1.5 or 3000000000, which end in the same message.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw new InvalidDataException($"{_where}: \"{key}\" is not an integer");
            return i;
        }

        /// <summary>
        /// An empty string is accepted, which Bonus.urlIOS relies on.
        /// </summary>
        string Str(JsonElement e, string key)
        {
            var v = Get(e, key);
            if (v.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{_where}: \"{key}\" is not a string");
            return v.GetString()!;
        }

        T Enum<T>(JsonElement e, string key) where T : struct, Enum
        {
            var v = Get(e, key);
            // TryParse also takes numbers written as text: for Bonus.Price, "7" parses but
            // IsDefined refuses it, while "1" is accepted as Coins. System.Enum is spelled out
            // because this method's own name hides it.
            if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var named) && System.Enum.IsDefined(named)) return named;
            throw new InvalidDataException($"{_where}: \"{key}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }

        Color Col(JsonElement e, string key)
        {
            var text = Str(e, key);
            if (!Color.TryParseHex(text, out var c)) throw new InvalidDataException($"{_where}: \"{key}\" is not a #RRGGBB or #RRGGBBAA colour");
            return c;
        }

        Sprite Spr(JsonElement e, string key)
        {
            var name = Str(e, key);
            // The placeholder is used both when no source was given and when the source returns
            // null for the name.
            return source?.Get(name) ?? _placeholders.Get(name)!;
        }

        /// <summary>
        /// Elements are read while _where still names the enclosing record, so an error inside a
        /// nested entry reports the record and key but not the entry's position. An empty array is
        /// valid and gives an empty result.
        /// </summary>
        T[] Arr<T>(JsonElement e, string key, Func<JsonElement, T> read)
        {
            var v = Get(e, key);
            if (v.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{_where}: \"{key}\" is not an array");
            var list = new List<T>();
            foreach (var x in v.EnumerateArray()) list.Add(read(x));
            return list.ToArray();
        }
    }
}
