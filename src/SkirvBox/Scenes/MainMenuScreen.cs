using System.Numerics;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>The main menu's parts that other screens' builders fill or bind.</summary>
public sealed class MainMenuLayout
{
    public required CanvasGroup group;

    /// <summary>Left of the row under the wallet bar; the profile builds its chip here.</summary>
    public required RectTransform profileChip;

    public required Button boxButton;

    /// <summary>A centred row under the box for the free-reward advert buttons.</summary>
    public required RectTransform freeRewards;

    /// <summary>The framed block above the navigation where the mini game hub shows its game.</summary>
    public required RectTransform miniGameHub;

    public required Button fighters;
    public required Button shop;
    public required Button miniGames;
    public required Button achievements;
    public required Button profile;
    public required Button settings;
}

/// <summary>
/// The game's home on the 1080 x 1920 canvas, top to bottom: the wallet bar's band (built by the main
/// scene), the profile chip and settings, the title, the big box that leads to the shop, the free
/// rewards, the mini game block and the navigation row.
/// </summary>
public static class MainMenuScreen
{
    const float margin = 40f;
    const float navHeight = 200f;

    public static MainMenuLayout Build(RectTransform parent, MainController main)
    {
        var root = new GameObject("MainMenu", parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        main.MainMenu = group;
        var t = root.transform;

        var chip = Area(t, "ProfileChip", -230f, 1695f, 540f, 110f);
        var settings = MenuParts.ActionButton(t, "Settings", "SETTINGS", MenuParts.blue, 34f, () => main.Open(3));
        PlaceAt(settings.transform, 390f, 1695f, 220f, 100f);

        var logo = MenuParts.Text(t, "SKIRV BOX", 110f, Color.Hex("#FFD23F"));
        PlaceAt(logo.transform, 0f, 1560f, 900f, 130f);

        var box = MenuParts.ActionButton(t, "BoxButton", "", MenuParts.yellow, 60f, () => main.Open(2));
        PlaceAt(box.transform, 0f, 1200f, 560f, 500f);
        var open = MenuParts.ActionButton(box.transform, "Open", "OPEN BOXES", MenuParts.green, 52f, () => main.Open(2));
        open.transform.Place(0f, -230f, 440f, 120f);

        var free = Area(t, "FreeRewards", 0f, 840f, 1000f, 130f);
        var row = free.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24f;
        row.childAlignment = TextAnchor.MiddleCenter;

        var hub = Area(t, "MiniGameHub", 0f, 515f, 1000f, 420f);
        MenuParts.Frame(hub.gameObject);

        var nav = Area(t, "Navigation", 0f, margin + navHeight / 2f, 1000f, navHeight);
        var navRow = nav.gameObject.AddComponent<HorizontalLayoutGroup>();
        navRow.spacing = 16f;
        navRow.childControlWidth = true;
        navRow.childControlHeight = true;
        var fighters = MenuParts.ActionButton(nav, "Fighters", "FIGHTERS", MenuParts.blue, 34f, () => main.Open(1));
        var shop = MenuParts.ActionButton(nav, "Shop", "SHOP", MenuParts.yellow, 34f, () => main.Open(2));
        var games = MenuParts.ActionButton(nav, "MiniGames", "GAMES", MenuParts.purple, 34f, () => main.Open(8));
        var trophies = MenuParts.ActionButton(nav, "Achievements", "TROPHIES", MenuParts.green, 34f, () => main.Open(6));
        var profile = MenuParts.ActionButton(nav, "Profile", "PROFILE", MenuParts.blue, 34f, () => main.Open(4));

        return new MainMenuLayout
        {
            group = group,
            profileChip = chip,
            boxButton = box,
            freeRewards = free,
            miniGameHub = hub,
            fighters = fighters,
            shop = shop,
            miniGames = games,
            achievements = trophies,
            profile = profile,
            settings = settings,
        };
    }

    /// <summary>The "Quit Skirv Box?" pop-up over everything, hidden until Escape on the main menu asks.</summary>
    public static QuitPrompt BuildQuitPrompt(RectTransform parent)
    {
        var root = new GameObject("QuitPrompt", parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;

        // the dim layer takes the touches meant for the menu underneath
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Color.Hex("#120C26B3");

        var panel = new GameObject("Panel", root.transform);
        panel.transform.Place(0f, 0f, 800f, 500f);
        MenuParts.Frame(panel);
        var question = MenuParts.Text(panel.transform, "Quit Skirv Box?", 64f, Color.white);
        question.transform.Place(0f, 90f, 700f, 120f);

        var prompt = root.AddComponent<QuitPrompt>();
        prompt.group = group;
        var yes = MenuParts.ActionButton(panel.transform, "Yes", "YES", MenuParts.red, 52f, prompt.Confirm);
        yes.transform.Place(-170f, -110f, 300f, 130f);
        var no = MenuParts.ActionButton(panel.transform, "No", "NO", MenuParts.blue, 52f, prompt.Cancel);
        no.transform.Place(170f, -110f, 300f, 130f);

        var animator = root.AddComponent<Animator>();
        animator.controller = PopupFade;
        return prompt;
    }

    static readonly AnimatorController PopupFade = new AnimatorController.Builder("QuitPrompt")
        .State("Hidden", Clip.Named("Hidden", 0f).Opacity("", (0f, 0f)))
        .State("In", Clip.Named("In", 0.28f)
            .Opacity("", (0f, 0f), (0.16f, 1f))
            .Scale("Panel", (0f, 0.7f), (0.28f, 1f, Ease.Back)), exitTo: "Shown")
        .State("Shown", Clip.Named("Shown", 0f).Opacity("", (0f, 1f)).Scale("Panel", (0f, 1f)))
        .State("Out", Clip.Named("Out", 0.18f)
            .Opacity("", (0f, 1f), (0.18f, 0f))
            .Scale("Panel", (0f, 1f), (0.18f, 0.85f, Ease.EaseIn)), exitTo: "Hidden")
        .AnyState("In", "In")
        .AnyState("Out", "Out")
        .Build();

    /// <summary>An empty area with its centre at canvas height <paramref name="y"/>, x from the centre line.</summary>
    static RectTransform Area(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        PlaceAt(go.transform, x, y, width, height);
        return go.transform;
    }

    static void PlaceAt(RectTransform t, float x, float canvasY, float width, float height) =>
        t.Place(x, canvasY - Runtime.referenceSize.Y / 2f, width, height);
}
