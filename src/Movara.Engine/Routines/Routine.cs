using System.Collections;
using Movara.Engine.Core;

namespace Movara.Engine.Routines;

/// <summary>A running iterator routine, owned by a component and stopped with it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait? waiting;
    internal double waitDeadline;
    internal Routine? waitingOn;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
}
