using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Plays the box bursting open on the tap that leaves the box step, and keeps the first reward at
/// its first pose until the burst, so the reward comes out of the box rather than beside it. A
/// further tap, a skip or the end of the reveal lets the reward go at once.
/// </summary>
public sealed class BoxOpening : Component
{
    const float rewardDelaySeconds = Clips.boxBurstSeconds + 0.1f;

    public VisualDrop visualDrop = null!;
    public Animator animator = null!;
    public Image whole = null!;
    public Image body = null!;
    public Image lid = null!;
    public Func<string, Sprite?> sprites = _ => null;

    float _elapsed;
    bool _playing;
    bool _stepFound;
    VisualState _step = VisualState.none;
    Animator? _held;
    bool _heldArrived;

    /// <summary>The box panel has just been hidden; only the advance from the box step opens the box.</summary>
    public void Begin()
    {
        if (!visualDrop.isShowing || visualDrop.state != VisualState.box) return;
        Release();
        int id = GameManager.engine.getDrop?.iBox?.ID ?? 0;
        whole.sprite = visualDrop.boxImg?.sprite;
        body.sprite = sprites($"box_{id}_body");
        lid.sprite = sprites($"box_{id}_lid");
        animator.Play("Burst");
        _elapsed = 0f;
        _playing = true;
        _stepFound = false;
    }

    protected override void Update()
    {
        if (!_playing) return;
        if (!_stepFound)
        {
            _stepFound = true;
            _step = visualDrop.state;
            _held = StepAnimator(_step);
            _heldArrived = false;
            if (_held != null) _held.speed = 0f;
        }
        // a skip puts the held reward at its end pose, and the box goes with it; before its
        // "Drop" is taken the reward's animator still stands in a state without a clip
        if (_held != null && _held.normalizedTime < 1f) _heldArrived = true;
        bool skipped = _held != null && _heldArrived && _held.normalizedTime >= 1f;
        if (visualDrop.state != _step || !visualDrop.isShowing || skipped)
        {
            Stop();
            return;
        }
        _elapsed += Time.deltaTime;
        if (_elapsed >= rewardDelaySeconds) Release();
        if (!animator.IsInState("Burst"))
        {
            Release();
            _playing = false;
        }
    }

    protected override void OnDisable() => Stop();

    void Stop()
    {
        Release();
        if (_playing) animator.Play("Idle");
        _playing = false;
    }

    void Release()
    {
        if (_held != null) _held.speed = 1f;
        _held = null;
    }

    // the points bar slides to its total by itself in its first frames, so that panel is never held
    Animator? StepAnimator(VisualState step) => step switch
    {
        VisualState.coins => visualDrop.coinsAnimator,
        VisualState.skirver => visualDrop.skirverAnimator,
        VisualState.starpower => visualDrop.spAnimator,
        VisualState.gems => visualDrop.gemsAnimator,
        VisualState.tickets => visualDrop.ticketsAnimator,
        _ => null,
    };
}
