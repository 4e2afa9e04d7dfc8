using System.Collections;
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>
/// What a playing game adds to a frame: the pointer moving over the interface and tapping a
/// button now and then, the "is the pointer over the interface" question, per-frame updates and
/// running routines.
/// </summary>
public sealed class BenchActivity : Behaviour
{
    private static readonly WaitForSeconds Quarter = new(0.25f);
    private static readonly WaitForSecondsRealtime Tenth = new(0.1f);
    private int _frame;

    public ScriptedPointer? Pointer { get; set; }

    public int OverUiFrames { get; private set; }

    /// <summary>Adds the activity: routines on this behaviour and updaters on the given nodes.</summary>
    public void Begin(IReadOnlyList<Node> nodes, int updaters, int routines)
    {
        for (var i = 0; i < updaters && i < nodes.Count; i++)
        {
            nodes[i].AddBehaviour<BenchSpinner>();
        }

        for (var i = 0; i < routines; i++)
        {
            StartRoutine((i % 3) switch
            {
                0 => EveryFrame(),
                1 => EveryQuarter(),
                _ => EveryTenthReal(),
            });
        }
    }

    protected override void Update()
    {
        _frame++;
        if (Pointer == null)
        {
            return;
        }

        // Sweep across the bottom buttons, pressing for two frames every half second.
        var x = 100f + ((_frame * 7) % 880);
        Pointer.Move(x, 1800f);
        if (_frame % 30 == 0)
        {
            Pointer.Down(x, 1800f);
        }
        else if (_frame % 30 == 2)
        {
            Pointer.Up();
        }

        if (World.Events.IsPointerOverUI())
        {
            OverUiFrames++;
        }
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator EveryQuarter()
    {
        while (true)
        {
            yield return Quarter;
        }
    }

    private static IEnumerator EveryTenthReal()
    {
        while (true)
        {
            yield return Tenth;
        }
    }
}
