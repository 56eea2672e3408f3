using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Position, size and hierarchy of a scene object. Coordinates are canvas units with y pointing up.
/// The rectangle follows anchors in the parent's rectangle: its size is the anchored span of the
/// parent plus <see cref="sizeDelta"/>, and its pivot sits at <see cref="anchoredPosition"/> from the
/// anchor reference point.
/// </summary>
public sealed class RectTransform
{
    internal readonly List<RectTransform> _children = new();
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _localScale = Vector2.One;
    float _localRotation;

    internal RectTransform(GameObject owner) => gameObject = owner;

    /// <summary>Stamped by the UI when this lies on the hovered object's chain of parents.</summary>
    internal int _hoverMark;

    public GameObject gameObject { get; }
    public RectTransform? parent { get; private set; }
    public int childCount => _children.Count;
    public IReadOnlyList<RectTransform> children => _children;

    /// <summary>Raised (rarely) when size, anchors or children change; layout groups listen.</summary>
    internal int version { get; private set; }

    /// <summary>Moves when a child is added, removed, reordered, shown or hidden, or its own <see cref="version"/> moves.</summary>
    internal int childrenVersion { get; private set; }

    public RectTransform GetChild(int index) => _children[index];

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Touch(); Resized(); Moved(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Touch(); Resized(); Moved(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Touch(); Moved(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Touch(); Moved(); } } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Touch(); Resized(); Moved(); } } }
    public Vector2 localScale { get => _localScale; set { if (_localScale != value) { _localScale = value; Moved(); } } }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotation { get => _localRotation; set { if (_localRotation != value) { _localRotation = value; Moved(); } } }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Touch();
        Resized();
        Moved();
        return this;
    }

    /// <summary>Stretch over the whole parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>A fixed-size rectangle with its centre at (x, y) from the parent's centre.</summary>
    public RectTransform Place(float x, float y, float width, float height) =>
        Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    Vector2 ParentSize => parent?.rect.size ?? Runtime.currentOrNull?.canvasSize ?? new Vector2(1080f, 1920f);

    // Sizes are read far more often than they change, and each read walks up to the canvas: any
    // change of anchors, size or parent anywhere moves this counter, and a size kept from the same
    // count is still right (the canvas itself never changes size).
    static int s_sizeEpoch = 1;
    int _sizeEpoch;
    Vector2 _size;

    static void Resized() => Interlocked.Increment(ref s_sizeEpoch);

    /// <summary>Moves whenever any rectangle's size may have changed.</summary>
    internal static int sizeEpoch => Volatile.Read(ref s_sizeEpoch);

    Vector2 Size()
    {
        int epoch = Volatile.Read(ref s_sizeEpoch);
        if (_sizeEpoch == epoch) return _size;
        var size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _size = size;
        _sizeEpoch = epoch;
        return size;
    }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Pivot position in the parent's local space.</summary>
    public Vector2 localPosition
    {
        get
        {
            if (parent == null) return _anchoredPosition + ParentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            var pr = parent.rect;
            return pr.min + pr.size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot) + _anchoredPosition;
        }
        set => anchoredPosition = _anchoredPosition + (value - localPosition);
    }

    // Every graphic's draw, hit test and position read needs the matrix up to the canvas, and few
    // objects move in a frame. A matrix stays until something of this object or one above it
    // changes; a change clears it here and below. A cleared matrix has every matrix below it
    // cleared too, so clearing stops where it meets one.
    Matrix3x2 _world;
    Matrix3x2 _worldInverse;
    bool _worldKept;
    bool _inverseKept;

    // The window-pixel frame drawn from the matrix, kept with the canvas mapping it was made for;
    // it goes whenever the matrix goes.
    UiFrame _frame;
    float _frameScale;
    Vector2 _frameOffset;
    bool _frameKept;
    // the matrix's turn and scale that frame came from: an object carried along by a moving parent
    // keeps them, and then only its pivot is worked out again
    Vector4 _frameLinear;
    bool _frameMade;

    void Moved()
    {
        if (!_worldKept) return;
        _worldKept = false;
        _inverseKept = false;
        _frameKept = false;
        for (int i = 0; i < _children.Count; i++) _children[i].Moved();
    }

    /// <summary>Transform from this object's local space to canvas space.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            if (_worldKept) return _world;
            // scale, then turn, then move; an unturned object (most of them) needs no sine or cosine
            var p = localPosition;
            var m = _localRotation == 0f
                ? new Matrix3x2(_localScale.X, 0f, 0f, _localScale.Y, p.X, p.Y)
                : Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p);
            _world = parent == null ? m : m * parent.localToWorld;
            _worldKept = true;
            return _world;
        }
    }

    /// <summary>The mapping of this object's local space to window pixels for the canvas scale and corner given.</summary>
    internal UiFrame ScreenFrame(float scale, Vector2 offset)
    {
        if (_frameKept && _frameScale == scale && _frameOffset == offset) return _frame;
        // reading the matrix keeps it, so the frame is cleared with it from here on
        var world = localToWorld;
        var linear = new Vector4(world.M11, world.M12, world.M21, world.M22);
        _frame = _frameMade && linear == _frameLinear && scale == _frameScale
            ? _frame.At(Runtime.CanvasToScreen(new Vector2(world.M31, world.M32), scale, offset))
            : UiFrame.Of(world, scale, offset);
        _frameLinear = linear;
        _frameMade = true;
        _frameScale = scale;
        _frameOffset = offset;
        _frameKept = true;
        return _frame;
    }

    bool WorldToLocal(out Matrix3x2 inverse)
    {
        var world = localToWorld;
        if (!_inverseKept)
        {
            _inverseKept = Matrix3x2.Invert(world, out _worldInverse);
            if (!_inverseKept)
            {
                inverse = default;
                return false;
            }
        }
        inverse = _worldInverse;
        return true;
    }

    /// <summary>Pivot position in canvas space.</summary>
    public Vector2 position
    {
        get => Vector2.Transform(Vector2.Zero, localToWorld);
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.localToWorld, out var inv);
            localPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Product of the local scales up the tree.</summary>
    public Vector2 lossyScale => parent == null ? _localScale : _localScale * parent.lossyScale;

    /// <summary>Canvas-space bounds of the rectangle (exact when nothing above is rotated).</summary>
    public Rect worldRect
    {
        get
        {
            var r = rect;
            var m = localToWorld;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(r.max, m);
            var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!WorldToLocal(out var inv)) return false;
        return rect.Contains(Vector2.Transform(world, inv));
    }

    public void SetParent(RectTransform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");
        bool wasActive = gameObject.activeInHierarchy;
        var world = position;
        parent?.RemoveChild(this);
        if (newParent == null) gameObject.scene?.AddRoot(gameObject);
        else
        {
            if (parent == null) gameObject.scene?.RemoveRoot(gameObject);
            newParent._children.Add(this);
            newParent.childrenVersion++;
            newParent.Touch();
        }
        parent = newParent;
        Resized();
        Moved();
        GameObject.HierarchyChanged();
        if (worldPositionStays) position = world;
        Touch();
        gameObject.OnHierarchyActiveChanged(wasActive);
    }

    internal void RemoveChild(RectTransform child)
    {
        _children.Remove(child);
        GameObject.HierarchyChanged();
        childrenVersion++;
        Touch();
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent.childrenVersion++;
        parent.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public RectTransform? Find(string childName)
    {
        foreach (var c in _children) if (c.gameObject.name == childName) return c;
        return null;
    }

    internal void Touch()
    {
        version++;
        if (parent != null) parent.childrenVersion++;
    }

    internal void ChildShownOrHidden() => childrenVersion++;
}
