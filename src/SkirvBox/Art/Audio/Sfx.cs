namespace SkirvBox.Art.Audio;

/// <summary>
/// The name of every sound effect, the only place one is written. Call sites play
/// <c>Sfx.getCoins01</c>, never a string, so a misspelt name does not build.
/// </summary>
public static class Sfx
{
    // pop-ups and buttons on them
    public const string menuClick08 = "menu_click_08";
    public const string menuDismiss01 = "menu_dismiss_01";

    // the menu navigation's own, lower-voiced set
    public const string navClick08 = "Menu_click_08";
    public const string navDismiss01 = "Menu_dismiss_01";
    public const string navGoBack01 = "Menu_go_back_01";

    // the reveal, step by step
    public const string safeDrop01 = "safe_drop_01";
    public const string safeOpenChar01 = "safe_open_char_01";
    public const string getCoins01 = "get_coins_01";
    public const string getPowerpoints01v2 = "get_powerpoints_01v2";
    public const string enemyCharRespawn01 = "enemy_char_respawn_01";
    public const string starPowerEquip01 = "star_power_equip_01";
    public const string gemsGatcha01 = "gems_gatcha_01";
    public const string getTickets01 = "get_tickets_01";
    public const string gatchaSummary01 = "gatcha_summary_01";

    // upgrades, refusals, rewards and the tap game
    public const string levelUp01 = "level_up_01";
    public const string click1 = "click1";
    public const string craftRarity01 = "craft_rarity_01";
    public const string pickupSpawn03 = "pickup_spawn_03";
    public const string tapNormal02 = "tap_normal_02";

    public static readonly string[] all =
    [
        menuClick08, menuDismiss01, navClick08, navDismiss01, navGoBack01, safeDrop01,
        safeOpenChar01, getCoins01, getPowerpoints01v2, enemyCharRespawn01, starPowerEquip01,
        gemsGatcha01, getTickets01, gatchaSummary01, levelUp01, click1, craftRarity01,
        pickupSpawn03, tapNormal02,
    ];
}
