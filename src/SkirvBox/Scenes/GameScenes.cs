using SkirvBox.Engine;
using SkirvBox.Sample;

namespace SkirvBox.Scenes;

/// <summary>Registers the game's scenes and names the one a plain start opens.</summary>
public static class GameScenes
{
    // Until the boot scene exists a plain start opens the widget sample.
    public const string firstScene = SampleScene.sceneName;

    public static void Register(Runtime runtime, LaunchOptions options) => SampleScene.Register(runtime.Scenes);
}
