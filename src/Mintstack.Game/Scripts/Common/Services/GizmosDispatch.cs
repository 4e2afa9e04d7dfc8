using System.Collections;
using System.Globalization;
using Mintstack.Engine;

/// <summary>
/// Debug drawing by key, kept per World: the first use on a World makes its persistent
/// "GizmosDispatch" object. The host's debug-draw step calls every gizmo handler.
/// Nothing in the game calls it.
/// </summary>
public sealed class GizmosDispatch : Behaviour
{
    private static readonly WorldScoped<GizmosDispatchState> _state = new(CreateState);

    /// <summary>The handles handlers, by key.</summary>
    public static IReadOnlyDictionary<string, Action> OnHandlesDraw => _state.Current.HandlesDraw;

    /// <summary>Adds or replaces a gizmo handler.</summary>
    public static void Dispatch(string key, Action action) => _state.Current.GizmosDraw[key] = action;

    /// <summary>Adds or replaces a handles handler.</summary>
    public static void DispatchHandles(string key, Action action) => _state.Current.HandlesDraw[key] = action;

    public static void UnDispatch(string key) => _state.Current.GizmosDraw.Remove(key);

    public static void UnDispatchHandles(string key) => _state.Current.HandlesDraw.Remove(key);

    /// <summary>
    /// Draws <paramref name="action"/> with the gizmos for <paramref name="duration"/> seconds of game
    /// time from its first draw. The key is the handler's hash code; adding a handler whose key is
    /// still present throws, as adding any present key to the map does.
    /// </summary>
    public static void Dispatch(Action action, float duration)
    {
        var state = _state.Current;
        var key = action.GetHashCode().ToString(CultureInfo.InvariantCulture);
        Action? timed = null;
        var timerStarted = false;
        timed = () =>
        {
            action();
            if (!timerStarted)
            {
                timerStarted = true;
                state.Host.StartRoutine(RemoveLater(state, key, timed!, duration));
            }
        };
        state.GizmosDraw.Add(key, timed);
    }

    /// <summary>Debug-draw step (development tools): calls every gizmo handler.</summary>
    public void DrawGizmos()
    {
        if (_state.TryOf(World, out var state))
        {
            foreach (var handler in state.GizmosDraw.Values.ToArray())
            {
                handler();
            }
        }
    }

    protected override void OnCreate()
    {
        Node.Persistent = true;
    }

    private static IEnumerator RemoveLater(GizmosDispatchState state, string key, Action handler, float duration)
    {
        yield return new WaitForSeconds(duration);

        // Only the handler this timer belongs to: one added after an early removal stays.
        if (state.GizmosDraw.TryGetValue(key, out var current) && current == handler)
        {
            state.GizmosDraw.Remove(key);
        }
    }

    private static GizmosDispatchState CreateState(World world)
    {
        var host = world.CreateNode("GizmosDispatch").AddBehaviour<GizmosDispatch>();
        return new GizmosDispatchState(host);
    }
}
