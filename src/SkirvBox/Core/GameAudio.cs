using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>
/// Gives the audio manager the game's clips and starts the menu music when the main scene starts.
/// A save with music or sounds switched off keeps them off; it never switches on what the command
/// line muted.
/// </summary>
public sealed class GameAudio : Component
{
    protected override void Awake()
    {
        var audio = Runtime.current.audio;
        if (!audio.IsRegistered(Tracks.menu)) Sounds.RegisterAll(audio);
    }

    protected override void Start()
    {
        var audio = Runtime.current.audio;
        if (!GameManager.js.Music) audio.muteMusic = true;
        if (!GameManager.js.SFx) audio.muteSounds = true;
        audio.PlayMusic(Tracks.menu);
    }
}
