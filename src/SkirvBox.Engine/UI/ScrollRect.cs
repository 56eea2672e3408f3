using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> by the mouse wheel (a step per notch) and by
/// dragging. Content is kept within bounds: dragged past an edge it stretches with resistance and springs
/// back, and a flick carries on and slows down. Content shorter than the viewport stays at the top
/// (or left). <see cref="verticalNormalizedPosition"/> 1 is the top, 0 the bottom.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler, IPointerDownHandler
{
    public RectTransform? content;

    /// <summary>Defaults to this object.</summary>
    public RectTransform? viewport;

    public bool vertical = true;
    public bool horizontal;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollStep = 120f;

    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Seconds, roughly, to spring back from past an edge.</summary>
    public float elasticity = 0.1f;

    public event Action<Vector2>? onValueChanged;

    [NonSerialized] bool _dragging;
    [NonSerialized] Vector2 _velocity;
    [NonSerialized] Vector2 _dragStartContent;
    [NonSerialized] Vector2 _dragStartPointer;
    [NonSerialized] Vector2 _previousPosition;
    [NonSerialized] bool _hasPrevious;

    RectTransform viewArea => viewport ?? transform;

    public Vector2 velocity => _velocity;

    protected internal override void Awake()
    {
        // the wheel and a drag need something under the pointer even where the content is empty
        var view = viewArea.gameObject;
        if (view.GetComponent<Graphic>() == null && gameObject.GetComponent<Graphic>() == null) view.AddComponent<RaycastArea>();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>How far the content must move (after moving it by <paramref name="delta"/>) to be back within bounds.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (content == null) return Vector2.Zero;
        var view = viewArea.worldRect;
        var c = content.worldRect;
        c = c with { x = c.x + delta.X, y = c.y + delta.Y };
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (c.width <= view.width) offset.X = view.xMin - c.xMin;
            else if (c.xMin > view.xMin) offset.X = view.xMin - c.xMin;
            else if (c.xMax < view.xMax) offset.X = view.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height) offset.Y = view.yMax - c.yMax;
            else if (c.yMax < view.yMax) offset.Y = view.yMax - c.yMax;
            else if (c.yMin > view.yMin) offset.Y = view.yMin - c.yMin;
        }
        return offset;
    }

    Vector2 AxisMask => new(horizontal ? 1f : 0f, vertical ? 1f : 0f);

    void Move(Vector2 delta)
    {
        if (content == null || delta == Vector2.Zero) return;
        content.anchoredPosition += delta * AxisMask;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => _velocity = Vector2.Zero;

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        if (content == null) return;
        // wheel up shows what is above (or to the left): the content moves down (or right)
        var delta = vertical ? new Vector2(0f, -e.wheel * scrollStep) : new Vector2(e.wheel * scrollStep, 0f);
        _velocity = Vector2.Zero;
        Move(delta);
        Move(Offset(Vector2.Zero));
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartContent = content.anchoredPosition;
        _dragStartPointer = e.position;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!_dragging || content == null) return;
        var target = _dragStartContent + (e.position - _dragStartPointer) * AxisMask;
        var delta = target - content.anchoredPosition;
        var offset = Offset(delta);
        target += offset;
        var view = viewArea.rect.size;
        if (offset.X != 0f) target.X -= RubberDelta(offset.X, view.X);
        if (offset.Y != 0f) target.Y -= RubberDelta(offset.Y, view.Y);
        content.anchoredPosition = new Vector2(horizontal ? target.X : content.anchoredPosition.X, vertical ? target.Y : content.anchoredPosition.Y);
    }

    void IDragHandler.OnEndDrag(PointerEvent e) => _dragging = false;

    /// <summary>Past an edge the content follows the pointer less and less, never more than a view's size.</summary>
    static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.deltaTime;
        var position = content.anchoredPosition;
        if (!_dragging && dt > 0f)
        {
            var offset = Offset(Vector2.Zero);
            var next = position;
            for (int axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !horizontal : !vertical) continue;
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f && MathF.Abs(off) < 0.5f)
                    {
                        p += off;
                        v = 0f;
                    }
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0)
                {
                    next.X = p;
                    _velocity.X = v;
                }
                else
                {
                    next.Y = p;
                    _velocity.Y = v;
                }
            }
            if (next != position) content.anchoredPosition = next;
        }
        else if (_dragging && inertia && dt > 0f && _hasPrevious)
        {
            var measured = (position - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        var now = content.anchoredPosition;
        if (_hasPrevious && now != _previousPosition) onValueChanged?.Invoke(normalizedPosition);
        _previousPosition = now;
        _hasPrevious = true;
    }

    /// <summary>Critically damped spring towards <paramref name="target"/>, about <paramref name="smoothTime"/> seconds.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // never overshoot the target
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>(horizontal, vertical), each 0 to 1: horizontally 0 is the left end, vertically 1 is the top.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 1f;
            var view = viewArea.worldRect;
            var c = content.worldRect;
            float range = c.height - view.height;
            if (range <= 0f) return 1f;
            return Math.Clamp(1f - (c.yMax - view.yMax) / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            var view = viewArea.worldRect;
            var c = content.worldRect;
            float range = MathF.Max(0f, c.height - view.height);
            float wantedTop = view.yMax + (1f - Math.Clamp(value, 0f, 1f)) * range;
            _velocity.Y = 0f;
            content.anchoredPosition += new Vector2(0f, wantedTop - c.yMax);
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            var view = viewArea.worldRect;
            var c = content.worldRect;
            float range = c.width - view.width;
            if (range <= 0f) return 0f;
            return Math.Clamp((view.xMin - c.xMin) / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            var view = viewArea.worldRect;
            var c = content.worldRect;
            float range = MathF.Max(0f, c.width - view.width);
            float wantedLeft = view.xMin - Math.Clamp(value, 0f, 1f) * range;
            _velocity.X = 0f;
            content.anchoredPosition += new Vector2(wantedLeft - c.xMin, 0f);
        }
    }
}
