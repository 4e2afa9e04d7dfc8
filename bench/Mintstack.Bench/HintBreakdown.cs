/*
 * Prices the separate allocations behind the HUD's idle hint and prints one row for each. Run
 * builds its own GameBoard, owns and unlocks the boosters as the hint needs, then calls every
 * piece twice through Bytes or BytesOf and keeps the second pass. The pieces share one HUD and one
 * target node, so each pass ends by undoing what it started.
 */
using System.Collections;
using System.Globalization;
using Mintstack.Engine;

namespace Mintstack.Bench;

/// <summary>
/// What one cycle of the HUD's idle hint allocates, piece by piece, on a real gameplay screen:
/// each piece is called on its own between two readings of the thread's allocation counter.
/// </summary>
public static class HintBreakdown
{
    public static void Run()
    {
        using var game = new GameBoard();
        var ui = game.Screen.UI ?? throw new InvalidOperationException("the gameplay screen has no HUD");
        User.ItemClone = 2;
        User.ItemUndo = 2;
        User.ItemShuffle = 2;
        User.SetTutorial("Item_Clone", true);
        User.SetTutorial("Item_Undo", true);
        User.SetTutorial("Item_Shuffle", true);
        var target = ui.hintVfx[0].Parent ?? ui.hintVfx[0];

        // Twice: the first call of each piece also pays for one-off setup; the second is what repeats.
        var rows = new List<(string Name, long Bytes)>();
        for (var pass = 0; pass < 2; pass++)
        {
            // Drops the first pass's rows, so only the repeat costs are printed.
            rows.Clear();
            rows.Add(("User.Tutorial (a copy of the flags dictionary)", Bytes(() => _ = User.Tutorial)));
            IEnumerator? hint = null;
            // Calling an iterator method only creates its object; the body first runs at MoveNext.
            // The object is kept in hint because the next row advances that same one.
            rows.Add(("DoHint() (the iterator object)", Bytes(() => hint = ui.DoHint())));
            rows.Add(("first MoveNext (flags copy, boosters array, bounce, first wait)", Bytes(() => hint!.MoveNext())));
            rows.Add(("new WaitForSeconds(1f)", Bytes(() => _ = new WaitForSeconds(1f))));
            rows.Add(("StartRoutine (the Routine object; body made beforehand)", BytesOf(Idle, e => ui.StartRoutine(e))));
            // The delegate made from ui.UpdateItem is created inside the measured call, so its
            // bytes are part of this row.
            rows.Add(("Utilities.BounceObject(ui, button, 1.2f, UpdateItem, false)", Bytes(() => Utilities.BounceObject(ui, target, 1.2f, ui.UpdateItem, false))));
            rows.Add(("UIController.UpdateItem() (three counter texts)", Bytes(ui.UpdateItem)));
            rows.Add(("World.Tweens.Scale(node, 1f, 0.2f)", Bytes(() => game.World.Tweens.Scale(target, 1f, 0.2f))));
            // Tweens, hint effects and routines left by the calls above would otherwise carry over
            // into the second pass.
            game.World.Tweens.KillAll();
            foreach (var fx in ui.hintVfx)
            {
                fx.SetActive(false);
            }

            ui.StopAllRoutines();
        }

        Console.WriteLine();
        Console.WriteLine("idle hint pieces (UIController.DoHint, Utilities.BounceObject), bytes per call after a first call:");
        foreach (var (name, bytes) in rows)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-66} {1,6} B", name, bytes));
        }
    }

    private static IEnumerator Idle()
    {
        yield return null;
    }

    /// <summary>
    /// The caller builds the action and its closure before the first reading, so only what the call
    /// itself allocates on this thread is counted.
    /// </summary>
    private static long Bytes(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Makes the argument ahead of the first reading, which keeps Idle's iterator object out of the
    /// StartRoutine row.
    /// </summary>
    private static long BytesOf<T>(Func<T> make, Action<T> use)
    {
        var made = make();
        var before = GC.GetAllocatedBytesForCurrentThread();
        use(made);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
