/*
 * Checks by reflection that the listed types declare the expected fields in the expected order.
 * `Shapes` supplies one row per type: its field names in order, and a flag telling whether the
 * list must be matched in full. The theory runs once per row, reads the type's own fields, drops
 * the helpers and compares what is left with the row. No listed type is instantiated and no state
 * passes between rows, so a failure concerns only the type it names.
 */
using System.Reflection;
using SkirvBox.Collection;
using SkirvBox.Drop;
using SkirvBox.MiniGames;
using SkirvBox.Progress;
using SkirvBox.UI;

namespace SkirvBox.Tests.Core;

/// <summary>
/// The records whose fields the game's data and scene are written against keep them in this order.
/// Our own helpers (constants, static tables, underscore fields) are not part of that shape.
/// </summary>
public sealed class RecordShapeTests
{
    /// <summary>
    /// A field added to a listed type, private ones included, fails the theory until its name
    /// stands here at the same place, unless it is one of the helpers the theory filters out. An
    /// empty list with `true`, as for `SkirverMethods`, means that no counted field may be declared
    /// at all. Nested types such as `Skirver.Level` need a row of their own, because the fields of
    /// the outer type do not include theirs. A row marked `false` may name fields that the type
    /// does not declare yet.
    /// </summary>
    public static TheoryData<Type, string[], bool> Shapes => new()
    {
        { typeof(Data), ["version", "PlayerName", "Music", "SFx", "Coins", "Gems", "Tickets", "IconID", "AllBox", "Box", "BigBox", "MegaBox", "AdBox", "CollectCoins", "CollectGems", "CollectTickets", "mainBackground", "achive", "aValue", "bonuses", "bPoints", "skirvers"], true },
        { typeof(SkirverSave), ["Unlocked", "level", "StarPowers"], true },
        { typeof(AchiveSave), ["state"], true },
        { typeof(GameManager), ["js", "controller", "engine", "allSprites", "controllersEngine", "path"], true },
        { typeof(Controller), ["myAnimator", "notification", "profileIcons", "Lock", "Unlock", "bttnGreen", "bttnRed", "bttnBlue", "TicketTxt", "CoinTxt", "GemTxt", "GemsImg", "CoinsImg", "TicketsImg", "SkirverCountTxt"], true },
        // controllers still to come are added in their place as they land
        { typeof(ControllersEngine), ["adsController", "iSkirver", "iBox", "iGame", "mainController", "bgController", "achievementManager", "ads", "showSkirver", "getDrop", "visualDrop", "sortCards", "history", "confirmPurchase", "updateStateCards", "bonusBoard", "erasePrompt", "languageSwitch", "miniGames"], false },
        { typeof(GDPR), ["mainPanel", "yesPanel", "noPanel", "mainText", "privacyPolicyUrl"], false },
        { typeof(SetCanvasBounds), ["canvas", "panel", "lastSafeArea"], true },
        { typeof(SettingController), ["GM", "spriteOn", "spriteOff", "buttonMusic", "buttonSFx", "MusicText", "SFxText", "txt", "MyAnimator", "murivoUrl"], false },
        { typeof(TurnOnScript), ["settingsPanel", "languagePanel", "screen"], false },
        { typeof(ResourcePackController), ["iPack", "pricePack", "countPack", "spritePack", "spritePrice", "background"], true },
        { typeof(ConfirmPurchase), ["myAnimator", "iconPack", "countPack", "iconCountPack", "price", "spritePrice", "iPack"], true },
        { typeof(BonusController), ["iBonus", "countMoney", "spriteMoney", "spriteIcon", "myAnimator", "myButton"], true },
        { typeof(Resource), ["txtCoins", "txtGems", "txtTickets", "gems", "coins", "tickets", "countCoins", "countGems", "countTickets", "t_coins", "t_gems", "t_tickets"], true },
        { typeof(GetDrop), ["iBox", "countBox", "chanceNewSkirver", "chanceStarPower", "chanceRarity", "PowerPoints", "unlockSkirvers", "Coins", "Gems", "Tickets", "points", "countSkirvers", "starPower", "newSkirver"], true },
        { typeof(PointsDrop), ["value", "idSkirver"], true },
        { typeof(StarPowerDrop), ["ID", "num", "iSkirver", "iStar"], true },
        { typeof(StarPower), ["isUnlock", "Name", "Description", "Icon"], true },
        { typeof(SkirverMethods), [], true },
        { typeof(Skirver), ["SkirverID", "SkirverName", "SkirverSprite", "Portrait", "Model", "rarity", "description", "starPowers", "levels"], true },
        { typeof(Skirver.Level), ["Health", "Attack", "Super"], true },
        { typeof(Skirver.StarPower), ["Name", "Description", "Icon"], true },
        { typeof(Rarity), ["Name", "Rare", "portraitColor", "panelColorRarity", "ColorRarity", "Levels"], true },
        { typeof(Rarity.Level), ["CountToNextLevel", "CurrentPoints", "UpgradeNextLvlPrice"], true },
        { typeof(Box), ["ID", "Description", "IconDrop", "Icon", "PriceBox", "MinCoins", "MaxCoins", "MinGems", "MaxGems", "GemsChance", "MinTickets", "MaxTickets", "TicketsChance", "MinPoints", "MaxPoints", "skirverCount"], true },
        { typeof(MiniGame), ["Id", "Icon", "Name", "Category", "CategoryColor", "Portait", "Description"], true },
        { typeof(Bonus), ["id", "description", "icon", "iconIOS", "url", "urlIOS", "count", "price"], true },
        { typeof(ResourcePack), ["icon", "price", "count", "iconCount", "iconPrice", "item", "colorPrice", "colorBackGround"], true },
        { typeof(Achievement), ["id", "icon", "info"], true },
        { typeof(Achive), ["Description", "MaxValue", "GemsReward", "CoinsReward"], true },
        { typeof(AchievementManager), ["GM", "notifyGM", "countAchive", "notify"], true },
        { typeof(AchievementController), ["achiveSO", "progresSlider", "progressGM", "achiveName", "progress", "iconAchive", "points", "pointsGM", "bttnGM", "bttn", "gemsObject", "coinsObject", "gems", "coins", "panelImg", "availableSprite", "defaultSprite", "myAnimator", "achiveID", "AchiveLenght", "currAch", "currValue", "notify"], true },
        // then our own: the deployment's developer code and the icon-changed event
        { typeof(ProfileChange), ["DefaultName", "DefaultIcon", "inputName", "myButton", "firstInput", "PanelAnimator", "AllBox", "Box", "BigBox", "MegaBox", "CollectGems", "CollectCoins", "cAllBox", "cBox", "cBigBox", "cMegaBox", "cCollectedGems", "cCollectedCoins", "t_AllBox", "t_Box", "t_BigBox", "t_MegaBox", "t_CollectGems", "t_CollectCoins", "developerCode", "onIconChanged"], true },
        { typeof(BackGround), ["name", "background", "bgColor", "element", "elColor"], true },
        { typeof(MiniGamesController), ["state", "count", "iGame", "buttonAnimator", "gameName", "gameCategory", "gameIcon", "ticketTxt", "rewardTxt", "iPanel", "iIcon", "iText", "iName", "shopBttn", "watchBttn", "gameClicker", "gameRoullete"], true },
        { typeof(MgButton), ["iGame", "gameName", "gameCategory", "gameIcon", "panel", "gamePortait"], true },
        // the notice is keyed by a name given in the scene, not by a per-launch hash
        { typeof(NotificationNewGame), ["countNotify", "isEven", "key"], true },
        { typeof(GameClicker), ["game", "Parent", "endPanel", "Timer", "TimerTxt", "TotalPts", "TotalCoins", "TotalGems", "CollectPts", "CollectCoins", "CollectGems", "ptsTemplate", "coinsTemplate", "gemsTemplate", "timeLeft", "CountTicket", "CurrSkirver", "GivenValue", "Pts", "Coins", "Gems", "screenSize", "state", "unlockSkirv", "obj", "isPlay"], true },
        // then our own: how long the row rests on the winning cell before the reveal
        { typeof(Roullete), ["Chance", "scrollSpeed", "RoulleteGame", "Roull", "strip", "ptsTemplate", "coinsTemplate", "gemsTemplate", "skirverTemplate", "starPowerTemplate", "iElement", "velocity", "isOpen", "CountTickets", "pts", "prizeHoldSeconds"], true },
        { typeof(RoulleteElement), ["ID", "starDrop", "Count", "skirverName", "skirverSprite", "state", "icon", "starIcon", "txt"], true },
        // then our own: the stage's scale, canvas units per world unit
        { typeof(ScrollScript), ["roll", "worldUnit"], true },
    };

    /// <summary>
    /// Three checks run from the loosest to the strictest: no unlisted name, then the right order,
    /// then nothing missing. The first two hold for partial rows too; the last is only for complete
    /// ones. `DeclaredOnly` leaves inherited fields out, so a row lists what the type itself
    /// declares and not what a base class brings.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Record_DeclaresItsFieldsInOrder(Type type, string[] expected, bool complete)
    {
        // metadata order is declaration order; reflection alone lists instance fields before static ones
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Constants and static readonly tables are dropped, but a static field that can be
        // assigned still counts, and so does a readonly instance field. The `<` test drops the
        // backing fields the compiler makes for auto-properties, whose names look like
        // `<Coins>k__BackingField`. Turning a listed field into an auto-property therefore makes
        // it vanish from `declared`, and a complete row then fails.
        var declared = type.GetFields(all)
            .OrderBy(f => f.MetadataToken)
            .Where(f => !f.IsLiteral && !(f.IsStatic && f.IsInitOnly) && !f.Name.StartsWith('_') && !f.Name.Contains('<'))
            .Select(f => f.Name)
            .ToArray();

        // Catches a new or renamed field, with case taken into account. `Assert.All` goes through
        // the whole list before it fails, so one run reports all the unlisted names together.
        Assert.All(declared, name => Assert.Contains(name, expected));
        // The expected names are first cut down to those the type has, so that only order is
        // compared and gaps are allowed. With expected a, b, c, a type declaring a, c gives a, c
        // on both sides and passes; one declaring c, a is compared with a, c and fails.
        Assert.Equal(expected.Where(declared.Contains), declared);
        // Only this line notices a missing field: a type that lost `element` from its row would
        // still pass the two checks above. In a row marked `false` such a loss goes unreported, so
        // the flag should become `true` once the type declares the whole list.
        if (complete) Assert.Equal(expected, declared);
    }
}
