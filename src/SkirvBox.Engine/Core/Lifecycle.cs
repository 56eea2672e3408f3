using System.Collections.Concurrent;
using System.Reflection;

namespace SkirvBox.Engine;

/// <summary>Keeps the live components and calls their lifecycle methods in order.</summary>
public sealed class Lifecycle
{
    readonly Runtime _runtime;
    readonly List<Component> _live = new();
    // Most components (images, labels, groups) never override Update or LateUpdate; the frame walks
    // only the ones that do, in the same attachment order as the live list.
    readonly List<Component> _updaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _snapshot = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly Pass _updatePass = new(late: false);
    readonly Pass _latePass = new(late: true);
    int _attached;

    // Of the updaters, a frame calls only the ones started, shown, not destroyed and not idle: a still
    // screen has hundreds of hidden or resting ones. That list is made again only after one of
    // those changes; one that becomes runnable during a pass, after the component being called,
    // is put in at its place so that it still runs in this pass, as it would have.
    sealed class Pass(bool late)
    {
        public readonly bool late = late;
        public readonly List<Component> run = new();
        public bool dirty = true;
        public bool running;
        public int index;

        public void Rebuild(List<Component> registered)
        {
            run.Clear();
            for (int i = 0; i < registered.Count; i++)
                if (Runnable(registered[i])) run.Add(registered[i]);
            dirty = false;
        }

        public void Join(Component c)
        {
            dirty = true;
            if (!running || !Runnable(c) || !(late ? c._lateUpdates : c._updates)) return;
            if (index < run.Count && c._order <= run[index]._order) return;
            int lo = index + 1, hi = run.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (run[mid]._order < c._order) lo = mid + 1;
                else hi = mid;
            }
            if (lo < run.Count && run[lo] == c) return;
            run.Insert(lo, c);
        }
    }

    static bool Runnable(Component c) => c._started && !c._destroyed && c._enabledCalled && !c._idle;

    /// <summary>A component started, shown, hidden, destroyed or idle: the frame's lists are made again.</summary>
    internal void RunnableChanged(Component c, bool joined)
    {
        if (!c._updates && !c._lateUpdates) return;
        if (!joined)
        {
            _updatePass.dirty = true;
            _latePass.dirty = true;
            return;
        }
        _updatePass.Join(c);
        _latePass.Join(c);
    }

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>Exceptions thrown by a component are logged, never allowed to stop the frame.</summary>
    internal void SafeCall(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!_runtime.rethrowComponentExceptions)
        {
            _runtime.log.Write($"{c.GetType().Name} on '{c._gameObject?.name}': {e}");
        }
    }

    static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> s_overrides = new();

    static (bool update, bool lateUpdate) OverridesOf(Type type) =>
        s_overrides.GetOrAdd(type, static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    static bool Overrides(Type type, string method)
    {
        try
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m == null || m.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true; // a method hiding the virtual: calling it costs nothing but the call
        }
    }

    internal void Attached(Component c)
    {
        _live.Add(c);
        var (update, lateUpdate) = OverridesOf(c.GetType());
        c._order = ++_attached;
        c._updates = update;
        c._lateUpdates = lateUpdate;
        if (update) _updaters.Add(c);
        if (lateUpdate) _lateUpdaters.Add(c);
        if (_runtime.scenes.isBuilding) return;
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            SafeCall(c, static x => x.Awake());
        }
        if (!c._enabledCalled && !c._destroyed && c.gameObject.activeInHierarchy)
        {
            c._enabledCalled = true;
            RunnableChanged(c, joined: true);
            SafeCall(c, static x => x.OnEnable());
        }
        if (!c._started) _pendingStart.Add(c);
    }

    internal void AwakeScene(Scene scene)
    {
        var order = new List<Component>();
        foreach (var go in scene.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            order.AddRange(go._components);
        }
        foreach (var c in order)
        {
            if (c._awoken || c._destroyed) continue;
            c._awoken = true;
            SafeCall(c, static x => x.Awake());
        }
        foreach (var c in order)
        {
            if (c._destroyed || c._enabledCalled || !c.gameObject.activeInHierarchy) continue;
            c._enabledCalled = true;
            RunnableChanged(c, joined: true);
            SafeCall(c, static x => x.OnEnable());
            if (!c._started) _pendingStart.Add(c);
        }
    }

    // Showing and hiding walk copies of each object's components and children (a callback may change
    // them); the copies are lent from here and given back, so a panel shown or hidden makes no garbage.
    readonly Stack<List<Component>> _componentCopies = new();
    readonly Stack<List<RectTransform>> _childCopies = new();

    List<Component> CopyComponents(GameObject go)
    {
        var copy = _componentCopies.Count > 0 ? _componentCopies.Pop() : new List<Component>();
        copy.AddRange(go._components);
        return copy;
    }

    List<RectTransform> CopyChildren(GameObject go)
    {
        var copy = _childCopies.Count > 0 ? _childCopies.Pop() : new List<RectTransform>();
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) copy.Add(children[i]);
        return copy;
    }

    void GiveBack(List<Component> copy)
    {
        copy.Clear();
        _componentCopies.Push(copy);
    }

    void GiveBack(List<RectTransform> copy)
    {
        copy.Clear();
        _childCopies.Push(copy);
    }

    internal void Activate(GameObject go)
    {
        if (_runtime.scenes.isBuilding) return;
        if (!go.activeSelf || go.isDestroyed) return;
        var components = CopyComponents(go);
        try
        {
            // an Awake or OnEnable may hide the object again; what comes after then waits for the next showing
            foreach (var c in components)
                if (go.activeInHierarchy) Wake(c);
        }
        finally
        {
            GiveBack(components);
        }
        var children = CopyChildren(go);
        try
        {
            foreach (var child in children)
                if (child.gameObject.activeSelf && go.activeInHierarchy) Activate(child.gameObject);
        }
        finally
        {
            GiveBack(children);
        }
    }

    internal void Deactivate(GameObject go, bool recurse = true)
    {
        if (recurse)
        {
            var children = CopyChildren(go);
            try
            {
                foreach (var child in children)
                    if (child.gameObject.activeSelf) Deactivate(child.gameObject);
            }
            finally
            {
                GiveBack(children);
            }
        }
        var components = CopyComponents(go);
        try
        {
            foreach (var c in components)
            {
                if (!c._enabledCalled) continue;
                c._enabledCalled = false;
                RunnableChanged(c, joined: false);
                SafeCall(c, static x => x.OnDisable());
            }
        }
        finally
        {
            GiveBack(components);
        }
        _runtime.coroutines.StopAllOn(go);
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _snapshot)
        {
            if (c._started || c._destroyed) continue;
            if (!c.gameObject.activeInHierarchy)
            {
                continue; // starts when it becomes active again
            }
            c._started = true;
            RunnableChanged(c, joined: true);
            SafeCall(c, static x => x.Start());
        }
    }

    internal void RunUpdates(bool late)
    {
        // what an Update adds waits for its Start; what it hides, destroys or idles is passed over
        var pass = late ? _latePass : _updatePass;
        if (pass.dirty) pass.Rebuild(late ? _lateUpdaters : _updaters);
        var run = pass.run;
        pass.running = true;
        try
        {
            for (pass.index = 0; pass.index < run.Count; pass.index++)
            {
                var c = run[pass.index];
                if (!Runnable(c)) continue;
                try
                {
                    if (late) c.LateUpdate();
                    else c.Update();
                }
                catch (Exception e) when (!_runtime.rethrowComponentExceptions)
                {
                    _runtime.log.Write($"{c.GetType().Name} on '{c._gameObject?.name}': {e}");
                }
            }
        }
        finally
        {
            pass.running = false;
        }
    }

    internal void Broadcast(Action<Component> call)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_live);
        var prepared = _runtime.scenes.prepared;
        foreach (var c in _snapshot)
            if (!c._destroyed && (prepared == null || c._gameObject?.scene != prepared)) SafeCall(c, call);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (!_destroyQueue.Contains(go)) _destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        if (!_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    internal void FlushDestroys()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        // OnDisable and OnDestroy may ask for more removals; those are carried out in this same pass
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                if (c._destroyed) continue;
                if (c._enabledCalled)
                {
                    c._enabledCalled = false;
                    SafeCall(c, static x => x.OnDisable());
                }
                c._destroyed = true;
                RunnableChanged(c, joined: false);
                if (c._awoken) SafeCall(c, static x => x.OnDestroy());
                c._gameObject?.ComponentRemoved(c);
                GameObject.HierarchyChanged();
                _runtime.coroutines.StopAll(c);
            }
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
            _destroyQueue.Clear();
        }
        _live.RemoveAll(static c => c._destroyed);
        _updaters.RemoveAll(static c => c._destroyed);
        _lateUpdaters.RemoveAll(static c => c._destroyed);
        _updatePass.dirty = true;
        _latePass.dirty = true;
    }

    internal void Forget(Scene scene)
    {
        _live.RemoveAll(c => c._destroyed || c._gameObject?.scene == scene);
        _updaters.RemoveAll(c => c._destroyed || c._gameObject?.scene == scene);
        _lateUpdaters.RemoveAll(c => c._destroyed || c._gameObject?.scene == scene);
        _pendingStart.RemoveAll(c => c._destroyed || c._gameObject?.scene == scene);
        _updatePass.dirty = true;
        _latePass.dirty = true;
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
    }
}
