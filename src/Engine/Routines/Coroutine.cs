using System.Collections;

namespace Tunora.Engine;

/// <summary>Handle of a running timed routine; stop it through its owner or the scheduler.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Wait { get; set; }
    internal double WaitStart { get; set; }
    internal int StepFrame { get; set; } = -1;
    /// <summary>The frame whose end last resumed the routine.</summary>
    internal int EndOfFrameStep { get; set; } = -1;

    /// <summary>True until the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
