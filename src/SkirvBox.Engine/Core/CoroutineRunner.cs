/*
 * Steps routines by calling MoveNext and turning each yielded value into a wait stored on the
 * Coroutine. Start runs a routine at once up to its first wait; Tick then counts waits down and
 * resumes what is due. Ending, stopping and clearing all set finished, which is also what releases
 * a routine waiting on another.
 */
using System.Collections;

namespace SkirvBox.Engine;

/// <summary>Runs the routines of all components; resumed once per frame after Update.</summary>
public sealed class CoroutineRunner
{
    // Waits compare against a hair less than the target so 0.1 s at 1/60 s frames is 6 frames, not 7.
    const float waitEpsilonSeconds = 1e-4f;

    readonly Runtime _runtime;
    readonly List<Coroutine> _running = new();
    readonly List<Coroutine> _snapshot = new();

    internal CoroutineRunner(Runtime runtime) => _runtime = runtime;

    public int count => _running.Count;

    /// <summary>
    /// With a dead or inactive owner no step runs, and the handle comes back already finished.
    /// </summary>
    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isAlive || !owner.gameObject.activeInHierarchy)
        {
            co.finished = true;
            return co;
        }
        // Added before the first step, because a routine that ends within it removes itself from
        // this list.
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.finished = true;
        _running.Remove(co);
    }

    internal void StopAll(Component owner)
    {
        // Backwards, so RemoveAt shifts only entries already checked.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].owner == owner)
            {
                _running[i].finished = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void StopAllOn(GameObject go)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].owner._gameObject == go)
            {
                _running[i].finished = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void Clear()
    {
        foreach (var co in _running) co.finished = true;
        _running.Clear();
    }

    internal void Tick(float dt)
    {
        _snapshot.Clear();
        // Resumed routines may start or stop others, so the walk uses a copy: new ones wait for
        // the next tick, stopped ones are skipped by their flag.
        _snapshot.AddRange(_running);
        foreach (var co in _snapshot)
        {
            if (co.finished) continue;
            // Hiding the owner ends the routine for good; it does not pause.
            if (!co.owner.isAlive || !co.owner.gameObject.activeInHierarchy)
            {
                Stop(co);
                continue;
            }
            if (co.waitingFor != null)
            {
                if (!co.waitingFor.finished) continue;
                co.waitingFor = null;
            }
            if (co.waitLeft > 0f)
            {
                // A 0.05 s wait at 0.02 s frames leaves 0.03, 0.01, then -0.01 and resumes on the
                // third; the overshoot is dropped.
                co.waitLeft -= dt;
                if (co.waitLeft > waitEpsilonSeconds) continue;
                co.waitLeft = 0f;
            }
            Resume(co);
        }
    }

    // A routine that throws ends there and is logged, like any other component call: the frame and
    // the other routines go on instead of the exception ending the game loop.
    void Resume(Coroutine co)
    {
        try
        {
            Advance(co);
        }
        catch (Exception e) when (!_runtime.rethrowComponentExceptions)
        {
            Stop(co);
            _runtime.log.Write($"{co.owner.GetType().Name} on '{co.owner._gameObject?.name}': routine stopped: {e}");
        }
    }

    void Advance(Coroutine co)
    {
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            if (!top.MoveNext())
            {
                co.stack.Pop();
                // The parent enumerator continues in this same call, without losing a frame.
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds w:
                    co.waitLeft = w.seconds;
                    // A zero wait still returns, so it resumes on the next tick.
                    if (co.waitLeft <= waitEpsilonSeconds) co.waitLeft = 0f;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case Coroutine other:
                    // Yielding an already finished routine costs one tick.
                    if (!other.finished) co.waitingFor = other;
                    return;
                default:
                    return; // null or anything else: next frame
            }
        }
        co.finished = true;
        _running.Remove(co);
    }
}
