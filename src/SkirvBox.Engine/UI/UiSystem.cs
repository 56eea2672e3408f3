using System.Numerics;
using System.Runtime.CompilerServices;

namespace SkirvBox.Engine;

/// <summary>Draws the scene tree and routes pointer input to the topmost target under the pointer.</summary>
public sealed class UiSystem
{
    // A press that moves further than this (canvas units) becomes a drag and no longer clicks.
    const float dragThreshold = 18f;

    readonly Runtime _runtime;
    readonly PointerEvent _event = new();
    GameObject? _pressed;
    GameObject? _dragTarget;
    bool _dragging;
    int _hoverMark;
    int _hoverEpoch;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    public Color clearColor = Color.black;

    /// <summary>The object of the topmost target under the pointer this frame, or null.</summary>
    public GameObject? hovered { get; private set; }

    /// <summary>The object that took the current press, while the pointer is held.</summary>
    public GameObject? pressed => _pressed;

    /// <summary>True while the current press has turned into a drag (it will not click).</summary>
    public bool isDragging => _dragging;

    /// <summary>The text field taking the keyboard, or null; key shortcuts should wait while one is set.</summary>
    public InputField? focusedInput { get; internal set; }

    internal void Draw(IRenderer renderer)
    {
        renderer.Clear(clearColor);
        var scene = _runtime.scenes.active;
        if (scene == null) return;
        // indexed: foreach over the read-only list would box an enumerator every frame
        _drawScale = _runtime.canvasScale;
        _drawOffset = _runtime.canvasOffset;
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) DrawTree(roots[i], renderer, 1f, null);
    }

    // the canvas mapping of the frame being drawn
    float _drawScale;
    Vector2 _drawOffset;

    /// <summary>Adds to <paramref name="into"/> every sprite the next frame would draw, as the scene stands now.</summary>
    public void CollectShownSprites(ICollection<Sprite> into) => Draw(new SpriteCollector(_runtime.backend.renderer, into));

    void DrawTree(GameObject go, IRenderer renderer, float alpha, Rect? clip)
    {
        if (!go.activeSelf || go.isDestroyed) return;
        int kinds = go._kinds;
        var components = go._components;
        if ((kinds & GameObject.hasGroup) != 0)
            for (int i = 0; i < components.Count; i++)
                if (components[i]._kind == GameObject.hasGroup) alpha *= Unsafe.As<CanvasGroup>(components[i]).alpha;
        if (alpha <= 0.001f) return;
        bool clips = (kinds & GameObject.hasClipper) != 0;
        // inside a mask, a graphic wholly outside it (a scrolled-away row) is not drawn at all
        if ((kinds & GameObject.hasGraphic) != 0 && (clip is not { } area || area.Overlaps(Runtime.CanvasToScreen(go.transform.worldRect, _drawScale, _drawOffset))))
        {
            var ctx = new DrawContext(_runtime, renderer, alpha, clip, _drawScale, _drawOffset);
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c._kind == GameObject.hasGraphic && !c._destroyed && c._awoken) Unsafe.As<Graphic>(c).OnDraw(ctx);
            }
        }
        if (go.transform.childCount == 0) return;
        var inner = clip;
        if (clips)
        {
            // nested masks: the renderer gets the intersection, whatever its own clip stack does
            var own = Runtime.CanvasToScreen(go.transform.worldRect, _drawScale, _drawOffset);
            inner = clip is { } outer ? Intersect(outer, own) : own;
            renderer.PushClip(inner.Value);
        }
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].gameObject, renderer, alpha, inner);
        if (clips) renderer.PopClip();
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // Buttons whose look is settled rest until the pointer moves to another target or something that
    // decides whether they can be pressed changes (a panel group's flag, the tree above them).
    readonly List<Button> _restingButtons = new();

    internal void Rest(Button button)
    {
        if (!button._listed)
        {
            button._listed = true;
            _restingButtons.Add(button);
        }
        button.idle = true;
    }

    internal void WakeButtons()
    {
        if (_restingButtons.Count == 0) return;
        for (int i = 0; i < _restingButtons.Count; i++)
        {
            var b = _restingButtons[i];
            b._listed = false;
            b.idle = false;
        }
        _restingButtons.Clear();
    }

    /// <summary>The topmost pointer target at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        var scene = _runtime.scenes.active;
        if (scene == null) return null;
        for (int i = scene.roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(scene.roots[i], canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    Graphic? RaycastTree(GameObject go, Vector2 p)
    {
        if (!go.activeSelf || go.isDestroyed) return null;
        int kinds = go._kinds;
        var components = go._components;
        if ((kinds & GameObject.hasGroup) != 0)
            for (int i = 0; i < components.Count; i++)
                if (components[i]._kind == GameObject.hasGroup && !Unsafe.As<CanvasGroup>(components[i]).blocksRaycasts) return null;
        if ((kinds & GameObject.hasClipper) != 0 && !go.transform.ContainsWorldPoint(p)) return null;
        var children = go.transform._children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i].gameObject, p);
            if (hit != null) return hit;
        }
        if ((kinds & GameObject.hasGraphic) == 0) return null;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { raycastTarget: true } gr && gr._awoken && go.transform.ContainsWorldPoint(p)) return gr;
        return null;
    }

    /// <summary>False when a panel group above the object is not interactable.</summary>
    public static bool IsInteractable(GameObject go)
    {
        var groups = go.groupsAbove;
        for (int i = 0; i < groups.Length; i++)
            if (!groups[i].interactable) return false;
        return true;
    }

    /// <summary>True when the object under the pointer is <paramref name="t"/> or lies under it.</summary>
    public bool IsHovered(RectTransform t)
    {
        if (hovered == null) return false;
        // every button asks each frame: the pointer's chain of parents is marked once per frame
        // (and again if the tree changed since), so the answer is one comparison
        int epoch = GameObject.hierarchyEpoch;
        if (_hoverEpoch != epoch)
        {
            _hoverEpoch = epoch;
            _hoverMark++;
            for (var p = hovered.transform; p != null; p = p.parent) p._hoverMark = _hoverMark;
        }
        return t._hoverMark == _hoverMark;
    }

    static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject._components)
                if (c is T h && !c._destroyed && c._enabledCalled) return h;
        return null;
    }

    static GameObject? OwnerOf(object? handler) => (handler as Component)?._gameObject;

    internal void ProcessInput(InputState input)
    {
        var p = _runtime.ScreenToCanvas(input.pointer);
        _event.delta = p - _event.position;
        _event.position = p;
        _event.wheel = input.wheel;
        var target = Raycast(p)?.gameObject;
        if (target != hovered) WakeButtons();
        hovered = target;
        _hoverEpoch = 0;

        if (input.pointerPressed)
        {
            _event.pressPosition = p;
            _dragging = false;
            _pressed = target;
            _dragTarget = OwnerOf(FindHandler<IDragHandler>(target));
            FindHandler<IPointerDownHandler>(target)?.OnPointerDown(_event);
        }
        else if (input.pointerHeld && _pressed != null)
        {
            if (!_dragging && _dragTarget != null && Vector2.Distance(p, _event.pressPosition) > dragThreshold)
            {
                _dragging = true;
                _dragTarget.GetComponent<IDragHandler>()?.OnBeginDrag(_event);
            }
            if (_dragging) _dragTarget?.GetComponent<IDragHandler>()?.OnDrag(_event);
        }

        if (input.pointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed != null) FindHandler<IPointerUpHandler>(pressed)?.OnPointerUp(_event);
            if (_dragging)
            {
                _dragging = false;
                _dragTarget?.GetComponent<IDragHandler>()?.OnEndDrag(_event);
            }
            else if (pressed != null)
            {
                var click = FindHandler<IPointerClickHandler>(pressed);
                if (click != null && click == FindHandler<IPointerClickHandler>(target)) click.OnPointerClick(_event);
            }
            _dragTarget = null;
        }

        if (input.wheel != 0f) FindHandler<IScrollHandler>(target)?.OnScroll(_event);
    }
}
