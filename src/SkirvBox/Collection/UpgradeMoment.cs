using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// The few seconds after a fighter's upgrade: the power pill and the three stats count from the old
/// values to the new ones while the view's upgrade clip flashes and bursts. A tap anywhere on the
/// view (its catcher is up only meanwhile) lands everything at once.
/// </summary>
public sealed class UpgradeMoment : Component
{
    public const float seconds = 0.9f;

    public Label? power;
    public Label? health;
    public Label? attack;
    public Label? super;
    public Animator? view;
    /// <summary>The view-wide tap catcher that skips the moment.</summary>
    public GameObject? catcher;

    int _powerFrom, _powerTo;
    Skirver.Level _from = new(), _to = new();
    string _clip = "";
    float _elapsed;

    public bool isPlaying { get; private set; }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/> alongside the view's clip <paramref name="clip"/>.</summary>
    public void Begin(int powerFrom, int powerTo, Skirver.Level from, Skirver.Level to, string clip)
    {
        (_powerFrom, _powerTo, _from, _to, _clip) = (powerFrom, powerTo, from, to, clip);
        _elapsed = 0f;
        isPlaying = true;
        catcher?.SetActive(true);
        Show(0f);
    }

    /// <summary>Lands the numbers and the view's clip at their end.</summary>
    public void Skip()
    {
        if (!isPlaying) return;
        view?.Play(_clip, 1f);
        Finish();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        _elapsed += Time.deltaTime;
        if (_elapsed >= seconds) Finish();
        else Show(_elapsed / seconds);
    }

    void Finish()
    {
        Show(1f);
        isPlaying = false;
        catcher?.SetActive(false);
    }

    // the pill turns over halfway, on the clip's pop; the stats ease out towards their new values
    void Show(float t)
    {
        float eased = 1f - (1f - t) * (1f - t);
        if (power != null) power.text = SkirverLevel.PowerText(t >= 0.45f ? _powerTo : _powerFrom);
        Set(health, _from.Health, _to.Health, eased);
        Set(attack, _from.Attack, _to.Attack, eased);
        Set(super, _from.Super, _to.Super, eased);
    }

    static void Set(Label? label, int from, int to, float t)
    {
        if (label != null) label.text = ((int)MathF.Round(from + (to - from) * t)).ToString(CultureInfo.InvariantCulture);
    }
}
