namespace SkirvBox.Engine;

/// <summary>
/// States and the triggers that move between them; shared by every <see cref="Animator"/> that plays
/// it and never changed once built. Write one with <see cref="Builder"/>:
/// <code>
/// new AnimatorController.Builder("Panel")
///     .State("Hidden", hidden)
///     .State("In", fadeIn, exitTo: "Shown")
///     .State("Shown", shown)
///     .State("Out", fadeOut, exitTo: "Hidden")
///     .Transition("Hidden", "In", trigger: "In")
///     .AnyState("Out", trigger: "Out")
///     .Build();
/// </code>
/// </summary>
public sealed class AnimatorController
{
    readonly AnimatorState[] _states;
    readonly Dictionary<string, int> _indexByName;

    AnimatorController(string name, AnimatorState[] states, int defaultState)
    {
        this.name = name;
        _states = states;
        this.defaultState = defaultState;
        _indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++) _indexByName[states[i].name] = i;
    }

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => _states;
    internal AnimatorState[] stateArray => _states;
    public int defaultState { get; }

    /// <summary>Transitions that leave from whichever state is playing; checked before a state's own.</summary>
    internal AnimatorTransition[] anyTransitions { get; private init; } = Array.Empty<AnimatorTransition>();

    /// <summary>Index of the state, or -1.</summary>
    public int IndexOf(string stateName) => _indexByName.TryGetValue(stateName, out int i) ? i : -1;

    public sealed class Builder
    {
        readonly string _name;
        readonly List<(string name, AnimationClip? clip, string? exitTo, float speed)> _states = new();
        readonly List<(string? from, string to, string trigger, float at, bool toSelf)> _transitions = new();
        string? _default;

        public Builder(string name) => _name = name;

        /// <summary>
        /// A state playing <paramref name="clip"/> (null: an empty state that holds the pose). With
        /// <paramref name="exitTo"/> the state moves on by itself when a non-looping clip ends.
        /// The first state added is the default unless <see cref="Default"/> says otherwise.
        /// </summary>
        public Builder State(string stateName, AnimationClip? clip, string? exitTo = null, float speed = 1f)
        {
            if (_states.Any(s => s.name == stateName)) throw new ArgumentException($"controller '{_name}': state '{stateName}' is defined twice");
            _states.Add((stateName, clip, exitTo, speed));
            return this;
        }

        public Builder Default(string stateName)
        {
            _default = stateName;
            return this;
        }

        /// <summary>
        /// While <paramref name="from"/> plays, <paramref name="trigger"/> moves to <paramref name="to"/>,
        /// entered at <paramref name="normalizedTime"/> (1 = its end pose at once, as a skip does).
        /// </summary>
        public Builder Transition(string from, string to, string trigger, float normalizedTime = 0f)
        {
            _transitions.Add((from, to, trigger, normalizedTime, true));
            return this;
        }

        /// <summary>
        /// From any state, <paramref name="trigger"/> moves to <paramref name="to"/>. When that state is
        /// already playing it restarts, unless <paramref name="toSelf"/> is false (then the trigger waits).
        /// </summary>
        public Builder AnyState(string to, string trigger, float normalizedTime = 0f, bool toSelf = true)
        {
            _transitions.Add((null, to, trigger, normalizedTime, toSelf));
            return this;
        }

        public AnimatorController Build()
        {
            if (_states.Count == 0) throw new InvalidOperationException($"controller '{_name}' has no states");
            int IndexOf(string n)
            {
                int i = _states.FindIndex(s => s.name == n);
                return i >= 0 ? i : throw new ArgumentException($"controller '{_name}': no state named '{n}'");
            }
            var own = new List<AnimatorTransition>[_states.Count];
            for (int i = 0; i < own.Length; i++) own[i] = new List<AnimatorTransition>();
            var any = new List<AnimatorTransition>();
            foreach (var t in _transitions)
            {
                var tr = new AnimatorTransition(t.from == null ? -1 : IndexOf(t.from), IndexOf(t.to), t.trigger, Math.Clamp(t.at, 0f, 1f), t.toSelf);
                if (t.from == null) any.Add(tr);
                else own[tr.from].Add(tr);
            }
            var states = new AnimatorState[_states.Count];
            for (int i = 0; i < states.Length; i++)
            {
                var s = _states[i];
                states[i] = new AnimatorState(s.name, i, s.clip, s.exitTo == null ? -1 : IndexOf(s.exitTo), s.speed, own[i].ToArray());
            }
            return new AnimatorController(_name, states, _default == null ? 0 : IndexOf(_default)) { anyTransitions = any.ToArray() };
        }
    }
}
