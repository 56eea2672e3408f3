using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>
/// Gives the audio manager the game's clips and starts the menu music when the main scene starts.
/// The settings apply the saved switches (and keep a run muted from the command line quiet).
/// </summary>
public sealed class GameAudio : Component
{
    /// <summary>Set when the command line asked for a silent run; no switch turns that run's sound on.</summary>
    public static bool mutedByLaunch;

    protected override void Awake()
    {
        var audio = Runtime.current.audio;
        if (!audio.IsRegistered(Tracks.menu)) Sounds.RegisterAll(audio);
    }

    protected override void Start()
    {
        Runtime.current.audio.PlayMusic(Tracks.menu);
    }
}
