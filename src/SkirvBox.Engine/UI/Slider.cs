using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// A horizontal value between <see cref="minValue"/> and <see cref="maxValue"/>. The fill's right
/// anchor and the handle follow the value at once, whether it comes from code or the pointer (press
/// on the track to jump, hold to drag). <see cref="onValueChanged"/> fires only when the value really
/// changes.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Its anchorMax.x (and a handle's anchors) follow the normalised value.</summary>
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public bool interactable = true;

    public event Action<float>? onValueChanged;

    float _minValue;
    float _maxValue = 1f;
    float _value;
    bool _wholeNumbers;
    [NonSerialized] bool _tracking;

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Set(_minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f), notify: true);
    }

    public bool isInteractable => interactable && isAlive && UiSystem.IsInteractable(gameObject);

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    protected internal override void Awake() => UpdateVisuals();

    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect != null && fillRect.anchorMax.X != t)
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        if (handleRect != null && (handleRect.anchorMin.X != t || handleRect.anchorMax.X != t))
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    /// <summary>The track the pointer maps onto: the fill's parent (the fill area), else the slider itself.</summary>
    RectTransform track => fillRect?.parent ?? transform;

    void FollowPointer(Vector2 canvasPoint)
    {
        var r = track.worldRect;
        if (r.width <= 0f) return;
        normalizedValue = (canvasPoint.X - r.xMin) / r.width;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        _tracking = isInteractable;
        if (!_tracking) return;
        idle = false;
        FollowPointer(e.position);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => _tracking = false;

    // Being a drag target keeps a scroll view around the slider from stealing the drag.
    void IDragHandler.OnBeginDrag(PointerEvent e) { }
    void IDragHandler.OnDrag(PointerEvent e) { }
    void IDragHandler.OnEndDrag(PointerEvent e) => _tracking = false;

    protected internal override void Update()
    {
        // only a press starts tracking, and it wakes the slider
        if (!_tracking)
        {
            idle = true;
            return;
        }
        if (!Input.GetMouseButton(0) || !isInteractable)
        {
            _tracking = false;
            return;
        }
        FollowPointer(Input.mousePosition);
    }

    protected internal override void OnDisable() => _tracking = false;
}
