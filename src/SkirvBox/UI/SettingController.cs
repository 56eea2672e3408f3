using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.UI;

/// <summary>
/// The settings: the music and sound switches (kept in the save record), the links the buttons give,
/// the maker's other app, and erasing all progress, after which the game starts again from the boot
/// scene and so asks the consent question again.
/// </summary>
public sealed class SettingController : Component
{
    public GameManager? GM;
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    public Image? buttonMusic;
    public Image? buttonSFx;
    public Label? MusicText;
    public Label? SFxText;

    // The switch captions' terms: "ON" at index 0, "OFF" at index 1 in English.
    readonly string[] txt = ["switch_on", "switch_off"];

    PanelController? MyAnimator;

    /// <summary>The store page of the maker's other app.</summary>
    public string murivoUrl = "";

    protected override void Start()
    {
        MyAnimator = GetComponent<PanelController>();
        CheckSetting();
        LocalizationManager.onLanguageChanged += ShowSwitches;
    }

    protected override void OnDestroy() => LocalizationManager.onLanguageChanged -= ShowSwitches;

    /// <summary>Makes the stored switches effective: the audio manager's mutes, the captions and the pictures.</summary>
    public void CheckSetting()
    {
        var audio = Runtime.current.audio;
        // a run started muted from the command line stays quiet; the stored choice is not changed by it
        audio.muteMusic = !GameManager.js.Music || GameAudio.mutedByLaunch;
        audio.muteSounds = !GameManager.js.SFx || GameAudio.mutedByLaunch;
        ShowSwitches();
    }

    public void OpenSetting() => MyAnimator?.FadeIn();

    public void CloseSetting() => MyAnimator?.FadeOut();

    public void ChangeMusic()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        var js = GameManager.js;
        js.Music = !js.Music;
        Runtime.current.audio.muteMusic = !js.Music || GameAudio.mutedByLaunch;
        ShowSwitch(js.Music, MusicText, buttonMusic);
    }

    public void ChangeSFx()
    {
        // the click comes first: switching sounds off is still heard, switching them on is not
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        var js = GameManager.js;
        js.SFx = !js.SFx;
        Runtime.current.audio.muteSounds = !js.SFx || GameAudio.mutedByLaunch;
        ShowSwitch(js.SFx, SFxText, buttonSFx);
    }

    /// <summary>Erases the save (the wallet's coins survive), every preference, and starts again from the boot scene.</summary>
    public void DeleteAll()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        GM?.Reset();
        GameManager.engine.history?.Erase();
        PlayerPrefs.DeleteAll();
        Runtime.current.scenes.LoadSceneAsync(GameScenes.bootScene);
    }

    public void OpenURL(string url)
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        Application.OpenURL(url);
    }

    public void DownloadMurivo()
    {
        Application.OpenURL(murivoUrl);
        GameManager.js.version = 4;
    }

    void ShowSwitches()
    {
        ShowSwitch(GameManager.js.Music, MusicText, buttonMusic);
        ShowSwitch(GameManager.js.SFx, SFxText, buttonSFx);
    }

    void ShowSwitch(bool on, Label? caption, Image? button)
    {
        if (caption != null) caption.text = LocalizationManager.GetTranslation(txt[on ? 0 : 1]);
        if (button != null) button.sprite = on ? spriteOn : spriteOff;
    }
}
