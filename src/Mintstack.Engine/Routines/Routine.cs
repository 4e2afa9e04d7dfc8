using System.Collections;

namespace Mintstack.Engine;

/// <summary>
/// A running frame routine: a resumable sequence stepped by the World, hosted by a behaviour
/// and stopped with it. Yield null for the next frame, a wait object, a tween, another routine
/// or a nested sequence.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> _stack = new(2);

    internal Routine(Behaviour? host, IEnumerator body)
    {
        Host = host;
        _stack.Add(body);
    }

    /// <summary>The behaviour the routine runs on; null for a World-level routine.</summary>
    public Behaviour? Host { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>What the routine threw, when it ended that way; null otherwise.</summary>
    public Exception? Error { get; private set; }

    internal object? Waiting { get; set; }

    internal double WaitUntilTime { get; set; }

    internal List<IEnumerator> Stack => _stack;

    /// <summary>Stops the routine; it does not run again.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Waiting = null;

        // Disposing runs the finally blocks of the stopped sequences, innermost first.
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            (_stack[i] as IDisposable)?.Dispose();
        }

        _stack.Clear();
    }

    internal void Finish() => Stop();

    internal void Fail(Exception error)
    {
        Error = error;
        Stop();
    }
}
