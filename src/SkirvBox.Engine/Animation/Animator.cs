using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the children its tracks
/// name. A trigger stays set until a transition takes it; one transition is taken per frame, before
/// time advances. The animator enters its default state (and applies its first pose) when it wakes,
/// and keeps its state and triggers while its object is hidden. Events are never skipped: every
/// event between the point where a state was entered and where it stands fires exactly once, also
/// when <see cref="JumpToEnd"/> or a transition with a normalised time jumps over them. There is no
/// blending: a new state's pose replaces the old at once, and a clip that has ended holds its last
/// pose without writing it again. Runs in LateUpdate on
/// <see cref="Time.deltaTime"/> and allocates only the first time each state binds its targets.
/// </summary>
public sealed class Animator : Component
{
    // Runs after this many whole loops in one frame are cut short instead of replayed event by event.
    const int maxLoopsPerFrame = 64;

    AnimatorController? _controller;

    /// <summary>Playback rate; 0 pauses, negative counts as 0.</summary>
    public float speed = 1f;

    /// <summary>Raised for every clip event, after the object's <see cref="IAnimationEventReceiver"/>s.</summary>
    public event Action<string>? onEvent;

    [NonSerialized] readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NonSerialized] int _state = -1;
    [NonSerialized] float _time;
    [NonSerialized] int _loops;
    [NonSerialized] int _eventCursor;
    [NonSerialized] int _entries;
    [NonSerialized] Binding[]?[]? _bindings;
    [NonSerialized] bool[]? _bindingIncomplete;
    // Set while the state holds a pose for good (an ended clip or an empty state with nowhere to
    // go): most animators of a still screen sit there, and then a frame only checks the triggers.
    [NonSerialized] bool _holding;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _state = -1;
            _holding = false;
            idle = false;
            _bindings = null;
            _bindingIncomplete = null;
        }
    }

    /// <summary>The playing state's name; "" without a controller.</summary>
    public string currentStateName
    {
        get
        {
            EnsureEntered();
            return _state < 0 ? "" : _controller!.stateArray[_state].name;
        }
    }

    /// <summary>Progress through the state's clip: 0 at the start, 1 at the end, whole loops added for a looping clip.</summary>
    public float normalizedTime
    {
        get
        {
            EnsureEntered();
            if (_state < 0) return 0f;
            float length = _controller!.stateArray[_state].length;
            return length <= 0f ? 1f : _loops + _time / length;
        }
    }

    public bool IsInState(string stateName) => currentStateName == stateName;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        idle = false;
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters the state now at <paramref name="normalizedTime"/> (0 = the start, 1 = the end pose) and applies its pose.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller == null)
        {
            Debug.Log($"Animator on '{name}': no controller to play '{stateName}'");
            return;
        }
        int index = _controller.IndexOf(stateName);
        if (index < 0)
        {
            Debug.Log($"Animator on '{name}': controller '{_controller.name}' has no state '{stateName}'");
            return;
        }
        Enter(index, normalizedTime);
    }

    /// <summary>Brings the playing state to its end pose, firing the events it had not reached yet.</summary>
    public void JumpToEnd()
    {
        EnsureEntered();
        if (_state < 0) return;
        _time = _controller!.stateArray[_state].length;
        ApplyAndFire();
    }

    protected internal override void Awake() => EnsureEntered();

    protected internal override void LateUpdate() => Advance(Time.deltaTime);

    void EnsureEntered()
    {
        if (_state < 0 && _controller != null) Enter(_controller.defaultState, 0f);
    }

    void Advance(float deltaSeconds)
    {
        if (_holding && _triggers.Count == 0)
        {
            // nothing to do until a trigger or a new state: the frame stops calling until then
            idle = true;
            return;
        }
        EnsureEntered();
        if (_state < 0) return;
        if (TakeTransition()) return;

        var state = _controller!.stateArray[_state];
        float length = state.length;
        if (length <= 0f)
        {
            if (state.exitTo >= 0) Enter(state.exitTo, 0f);
            else _holding = true;
            return;
        }
        bool loop = state.clip!.loop;
        if (!loop && _time >= length)
        {
            // an ended clip holds its pose without writing it again, so game code may move the object
            if (state.exitTo >= 0) Enter(state.exitTo, 0f);
            else _holding = true;
            return;
        }
        float step = MathF.Max(0f, deltaSeconds * speed * state.speed);
        if (step == 0f) return;
        _time += step;
        int entries = _entries;
        if (loop)
        {
            if (_time >= length * maxLoopsPerFrame)
            {
                _loops += (int)(_time / length);
                _time %= length;
                _eventCursor = 0;
            }
            while (_time >= length)
            {
                FireEventsUpTo(length);
                if (_entries != entries) return;
                _time -= length;
                _loops++;
                _eventCursor = 0;
            }
            ApplyAndFire();
            return;
        }
        if (_time < length)
        {
            ApplyAndFire();
            return;
        }
        _time = length;
        ApplyAndFire();
        if (_entries == entries && state.exitTo >= 0) Enter(state.exitTo, 0f);
    }

    bool TakeTransition()
    {
        if (_triggers.Count == 0) return false;
        foreach (var t in _controller!.anyTransitions)
        {
            if (!t.toSelf && t.to == _state) continue;
            if (!_triggers.Remove(t.trigger)) continue;
            Enter(t.to, t.normalizedTime);
            return true;
        }
        foreach (var t in _controller.stateArray[_state].transitions)
        {
            if (!_triggers.Remove(t.trigger)) continue;
            Enter(t.to, t.normalizedTime);
            return true;
        }
        return false;
    }

    void Enter(int stateIndex, float normalizedTime)
    {
        var state = _controller!.stateArray[stateIndex];
        _state = stateIndex;
        _holding = false;
        idle = false;
        _loops = 0;
        _eventCursor = 0;
        _entries++;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * state.length;
        ApplyAndFire(entering: true);
    }

    /// <summary>Applies the pose at the current time, then fires the events up to it.</summary>
    void ApplyAndFire(bool entering = false)
    {
        var clip = _controller!.stateArray[_state].clip;
        if (clip == null) return;
        int entries = _entries;
        var bindings = BindingsFor(_state, clip, entering);
        var tracks = clip.trackArray;
        for (int i = 0; i < tracks.Length; i++) Apply(tracks[i], bindings[i], _time);
        if (_entries == entries) FireEventsUpTo(_time);
    }

    void FireEventsUpTo(float time)
    {
        var clip = _controller!.stateArray[_state].clip;
        if (clip == null) return;
        var events = clip.eventArray;
        int entries = _entries;
        while (_eventCursor < events.Length && events[_eventCursor].time <= time)
        {
            string eventName = events[_eventCursor++].name;
            Dispatch(eventName);
            // a receiver that plays another state ends this one's events
            if (_entries != entries) return;
        }
    }

    void Dispatch(string eventName)
    {
        var components = gameObject._components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver receiver && !components[i]._destroyed) receiver.OnAnimationEvent(eventName);
        onEvent?.Invoke(eventName);
    }

    static void Apply(AnimationTrack track, in Binding binding, float time)
    {
        var target = binding.transform;
        if (target == null) return;
        Vector4 v = track.Sample(time);
        switch (track.property)
        {
            case AnimatedProperty.Scale:
                target.localScale = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Position:
                target.anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Rotation:
                target.localRotation = v.X;
                break;
            case AnimatedProperty.Opacity:
                if (binding.group != null) binding.group.alpha = v.X;
                else if (binding.graphic != null) binding.graphic.color = binding.graphic.color.WithAlpha(v.X);
                break;
            case AnimatedProperty.Tint:
                if (binding.graphic != null) binding.graphic.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Active:
                target.gameObject.SetActive(v.X >= 0.5f);
                break;
        }
    }

    Binding[] BindingsFor(int stateIndex, AnimationClip clip, bool entering)
    {
        int count = _controller!.stateArray.Length;
        _bindings ??= new Binding[]?[count];
        _bindingIncomplete ??= new bool[count];
        var cached = _bindings[stateIndex];
        if (cached != null && (!entering || !_bindingIncomplete[stateIndex])) return cached;

        // targets that were missing are looked for again each time the state is entered
        var tracks = clip.trackArray;
        var bindings = cached ?? new Binding[tracks.Length];
        bool incomplete = false;
        for (int i = 0; i < tracks.Length; i++)
        {
            if (bindings[i].transform != null) continue;
            var target = Resolve(tracks[i].pathSegments);
            if (target == null)
            {
                incomplete = true;
                if (cached == null) Debug.Log($"Animator on '{name}': clip '{clip.name}' animates '{tracks[i].path}', which is not there");
                continue;
            }
            bindings[i] = new Binding(target, target.gameObject.GetComponent<CanvasGroup>(), target.gameObject.GetComponent<Graphic>());
        }
        _bindings[stateIndex] = bindings;
        _bindingIncomplete[stateIndex] = incomplete;
        return bindings;
    }

    RectTransform? Resolve(string[] segments)
    {
        RectTransform? t = transform;
        for (int i = 0; i < segments.Length && t != null; i++) t = t.Find(segments[i]);
        return t;
    }

    readonly record struct Binding(RectTransform? transform, CanvasGroup? group, Graphic? graphic);
}
