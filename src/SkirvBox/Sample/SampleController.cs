/*
 * Reacts to the sample screen's buttons, slider and text field by changing the picture, the labels
 * and the runtime's audio. SampleScene adds the component, fills its public fields and hooks its
 * public methods to the widgets' events; a handler whose widget field is unset skips that widget.
 * Start registers the sounds that are still missing and then starts the music.
 */
using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Sample;

/// <summary>The sample screen's reactions; its fields are set by <see cref="SampleScene"/>.</summary>
public sealed class SampleController : Component
{
    static readonly Color[] _greetingColours = [Palette.text, Palette.gold, Palette.good, Palette.textDim];

    public GameObject? picture;
    public Label? toggleLabel;
    public Label? greeting;
    public Label? volumeLabel;
    public Slider? volume;
    public InputField? nameField;

    int _colour;

    public const string clickSound = Sfx.menuClick08;

    protected override void Start()
    {
        var audio = Runtime.current.audio;
        if (!audio.IsRegistered(clickSound)) audio.Register(Sounds.Make(clickSound));
        if (!audio.IsRegistered(Tracks.menu)) audio.Register(Sounds.Make(Tracks.menu));
        audio.PlayMusic(Tracks.menu);
    }

    public void Click() => Runtime.current.audio.PlayUISound(clickSound);

    public void TogglePicture()
    {
        if (picture == null) return;
        picture.SetActive(!picture.activeSelf);
        // Read after the flip, so the caption names what the next click will do.
        if (toggleLabel != null) toggleLabel.text = picture.activeSelf ? "Hide" : "Show";
    }

    public void NextColour()
    {
        if (greeting == null) return;
        // Steps 0, 1, 2, 3 and back to 0; index 0 is the colour the label is built with, so the
        // first click gives gold.
        _colour = (_colour + 1) % _greetingColours.Length;
        greeting.color = _greetingColours[_colour];
    }

    public void ShowVolume(float value)
    {
        Runtime.current.audio.musicVolume = value;
        // The value is taken as a fraction: 0.5 reads 50%.
        if (volumeLabel != null) volumeLabel.text = $"Volume {Palette.Tag(Palette.gold)}{MathF.Round(value * 100f)}%</color>";
    }

    public void Greet(string name)
    {
        if (greeting == null) return;
        greeting.text = name.Length == 0
            ? SampleScene.richText
            : $"Hello, {Palette.Tag(Palette.gold)}{name}</color>!";
    }
}
