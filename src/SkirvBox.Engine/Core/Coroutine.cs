/*
 * Holds one routine's progress; CoroutineRunner sets the wait fields and steps the enumerators.
 */
using System.Collections;

namespace SkirvBox.Engine;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Coroutine
{
    internal readonly Component owner;
    /// <summary>
    /// The top enumerator runs; those beneath it resume once it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal float waitLeft;
    internal Coroutine? waitingFor;
    internal bool finished;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool isDone => finished;
}
