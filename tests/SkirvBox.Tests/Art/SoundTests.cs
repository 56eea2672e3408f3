/*
 * Checks the built sound clips and their names without a real audio device. A hand-written list of
 * names is compared with the Sfx and Tracks constants and with what Sounds.RegisterAll registers.
 * The remaining tests read samples from one shared clip list, treating names in Tracks.all as
 * looping music and the rest as short effects.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Art;

public class SoundTests
{
    static readonly IReadOnlyList<AudioClip> _clips = Sounds.All();

    /// <summary>
    /// Case matters here: menu_click_08 and Menu_click_08 are separate entries, so both need a
    /// constant and a registration.
    /// </summary>
    static readonly string[] _playedByTheGame =
    [
        "menu_click_08", "menu_dismiss_01", "Menu_click_08", "Menu_dismiss_01", "Menu_go_back_01", "safe_drop_01",
        "safe_open_char_01", "get_coins_01", "get_powerpoints_01v2", "enemy_char_respawn_01", "star_power_equip_01",
        "gems_gatcha_01", "get_tickets_01", "gatcha_summary_01", "level_up_01", "click1", "craft_rarity_01",
        "pickup_spawn_03", "tap_normal_02", "quandor_menu_01", "Clicker", "Swinging Pants",
    ];

    [Fact]
    public void Constants_HoldExactlyTheNamesTheGamePlays()
    {
        // Sorting both sides ignores declaration order but keeps duplicates, so a missing, extra
        // or repeated name fails.
        Assert.Equal(_playedByTheGame.Order(), Sfx.all.Concat(Tracks.all).Order());
    }

    [Fact]
    public void RegisterAll_EveryNamePlayedByTheGame_IsRegistered()
    {
        var audio = new AudioManager(new SilentAudioDevice(), new Log(null, toStderr: false));
        Sounds.RegisterAll(audio);
        var missing = _playedByTheGame.Where(n => !audio.IsRegistered(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Effects_AreNormalisedAndStartAndEndSilent()
    {
        foreach (var clip in _clips.Where(c => Array.IndexOf(Tracks.all, c.name) < 0))
        {
            float peak = Enumerable.Range(0, clip.sampleCount).Max(i => MathF.Abs(clip.SampleAt(i)));
            Assert.InRange(peak, 0.5f, 1f);
            // Equality to three decimals lets the ends differ slightly from zero; a larger offset
            // would be heard as a click.
            Assert.Equal(0f, clip.SampleAt(0), 3);
            Assert.Equal(0f, clip.SampleAt(clip.sampleCount - 1), 3);
            Assert.InRange(clip.lengthSeconds, 0.05f, 2f);
        }
    }

    [Fact]
    public void Music_LoopsJoinWithoutAJump()
    {
        foreach (var name in Tracks.all)
        {
            // Single also fails when a track name has no clip or more than one.
            var clip = _clips.Single(c => c.name == name);
            Assert.InRange(clip.lengthSeconds, 10f, 30f);
            // the step across the loop point is no bigger than the largest step inside the track
            float maxStep = 0;
            for (int i = 1; i < clip.sampleCount; i++) maxStep = MathF.Max(maxStep, MathF.Abs(clip.SampleAt(i) - clip.SampleAt(i - 1)));
            Assert.True(MathF.Abs(clip.SampleAt(0) - clip.SampleAt(clip.sampleCount - 1)) <= maxStep, name);
        }
    }

    [Fact]
    public void Clips_AreDistinct()
    {
        for (int i = 0; i < _clips.Count; i++)
            for (int j = i + 1; j < _clips.Count; j++)
                Assert.False(_clips[i].pcm.AsSpan().SequenceEqual(_clips[j].pcm), $"{_clips[i].name} sounds the same as {_clips[j].name}");
    }
}
