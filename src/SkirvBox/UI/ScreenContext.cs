using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// Everything a screen builder works from, handed to each <c>XScreen.Build(context, parent)</c>: the
/// scene it builds into, the loaded content, the pictures, the widget kit with its fonts, and the
/// registry the game's components will reach through <see cref="GameManager.engine"/>. A builder
/// reads its inputs from here only, never from a static.
/// </summary>
public sealed class ScreenContext
{
    public required Scene scene;
    public required GameContent content;
    public required ISpriteSource sprites;
    public required Widgets ui;

    /// <summary>Published as <see cref="GameManager.engine"/> when the scene starts; a builder puts here the controllers it made that others must reach.</summary>
    public required ControllersEngine registry;

    /// <summary>Published as <see cref="GameManager.controller"/>: shared presentation values (banner, wallet labels, button faces).</summary>
    public required Controller shared;

    /// <summary>The pages and codes this deployment configures (the game's settings file and its environment overrides).</summary>
    public DeploymentSettings deployment = new();

    public FontAsset display => ui.display;
    public FontAsset body => ui.body;

    /// <summary>The menu navigation; there once the menus are built, which the main scene does first.</summary>
    public MainController menu => registry.mainController ?? throw new InvalidOperationException("the menus are built before the screens that open others");

    /// <summary>A context for <paramref name="scene"/> with the game's own fonts and a fresh registry holding the content's arrays.</summary>
    /// <param name="deployment">The deployment settings; the running engine's when none are given.</param>
    public static ScreenContext Create(Scene scene, GameContent content, ISpriteSource sprites, DeploymentSettings? deployment = null) => new()
    {
        scene = scene,
        content = content,
        sprites = sprites,
        ui = new Widgets(sprites, Fonts.display, Fonts.body),
        registry = new ControllersEngine { iSkirver = content.skirvers, iBox = content.boxes, iGame = content.games },
        shared = new Controller(),
        deployment = deployment ?? DeploymentSettings.current,
    };
}
