using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>Registers the game's scenes and names the one a plain start opens.</summary>
public static class GameScenes
{
    public const string bootScene = "Main";
    public const string mainScene = "Game";
    public const string firstScene = bootScene;

    public static void Register(Runtime runtime)
    {
        runtime.scenes.Register(bootScene, BuildBoot);
        runtime.scenes.Register(mainScene, static scene => MainScene.Build(scene));
    }

    static void BuildBoot(Scene scene)
    {
        var boot = new GameObject("Boot");
        boot.transform.Stretch();
        var sky = boot.AddComponent<RoundedBox>();
        sky.cornerRadius = 0f;
        sky.color = Palette.skyTop;
        sky.gradientBottom = Palette.skyBottom;
        var title = Skin.Title(boot.transform, LocalizationManager.GetTranslation("game_title").ToUpperInvariant(), 0f, 120f, 1000f, 200f, 150f, Palette.gold);
        title.autoSize = false;
        boot.AddComponent<loading>();
    }
}
