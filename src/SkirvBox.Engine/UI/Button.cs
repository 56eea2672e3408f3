namespace SkirvBox.Engine;

/// <summary>
/// A clickable widget. Raises <see cref="onClick"/> when pressed and released over it while
/// interactable (its own flag and every panel group above). Its target graphic is tinted by the
/// style for normal, hover, pressed and disabled, and the object shrinks a little while held and
/// eases back on release. The press scale multiplies whatever scale the object has, so an animation
/// of the same object still shows.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    // Per second; large enough that the press reads as instant, the release as a quick settle.
    const float pressSharpness = 30f;
    const float releaseSharpness = 14f;

    public event Action? onClick;

    bool _interactable = true;
    Graphic? _targetGraphic;
    ButtonStyle _style = ButtonStyle.Default;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            idle = false;
        }
    }

    /// <summary>The graphic tinted by the state look; defaults to the first graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            idle = false;
        }
    }

    public ButtonStyle style
    {
        get => _style;
        set
        {
            _style = value;
            idle = false;
        }
    }

    [NonSerialized] bool _held;
    [NonSerialized] float _scaleFactor = 1f;
    [NonSerialized] internal bool _listed;

    /// <summary>Its own flag and no non-interactable panel group above it.</summary>
    public bool isInteractable => interactable && isAlive && UiSystem.IsInteractable(gameObject);

    public bool isPressed => _held;

    public void AddListener(Action listener) => onClick += listener;
    public void RemoveAllListeners() => onClick = null;

    /// <summary>Does what a click does; for keyboard shortcuts and scripted play.</summary>
    public void Press()
    {
        if (!isInteractable) return;
        Runtime.current.lifecycle.SafeCall(this, static c => ((Button)c).onClick?.Invoke());
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        _held = isInteractable;
        idle = false;
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        _held = false;
        idle = false;
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Press();

    protected internal override void OnEnable()
    {
        idle = false;
        ApplyLook(instant: true);
    }

    protected internal override void Update() => ApplyLook(instant: false);

    protected internal override void OnDisable()
    {
        _held = false;
        SetScaleFactor(1f);
    }

    protected internal override void OnDestroy() => SetScaleFactor(1f);

    void ApplyLook(bool instant)
    {
        bool usable = isInteractable;
        if (!usable) _held = false;
        var ui = Runtime.currentOrNull?.ui;
        bool hovered = usable && ui != null && ui.IsHovered(transform);
        // a press that became a scroll drag no longer looks pressed: it will not click
        bool pressedLook = _held && hovered && !ui!.isDragging;
        var s = style ?? ButtonStyle.Default;
        if (targetGraphic != null)
            targetGraphic.stateTint = !usable ? s.disabled : pressedLook ? s.pressed : hovered ? s.hover : s.normal;

        float target = pressedLook ? s.pressedScale : 1f;
        if (instant)
        {
            SetScaleFactor(target);
            return;
        }
        // a settled button, as nearly all are on a still screen, rests until something it shows changes
        if (_scaleFactor == target)
        {
            if (!_held) ui?.Rest(this);
            return;
        }
        float sharpness = target < _scaleFactor ? pressSharpness : releaseSharpness;
        float next = _scaleFactor + (target - _scaleFactor) * (1f - MathF.Exp(-sharpness * Time.deltaTime));
        if (MathF.Abs(next - target) < 0.002f) next = target;
        SetScaleFactor(next);
    }

    void SetScaleFactor(float factor)
    {
        if (factor == _scaleFactor || _gameObject == null) return;
        transform.localScale = transform.localScale * (factor / _scaleFactor);
        _scaleFactor = factor;
    }
}
