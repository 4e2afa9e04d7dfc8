/// <summary>The handler maps of <see cref="GizmosDispatch"/> on one World, with its host component.</summary>
internal sealed class GizmosDispatchState(GizmosDispatch host)
{
    public GizmosDispatch Host { get; } = host;

    public Dictionary<string, Action> GizmosDraw { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Action> HandlesDraw { get; } = new(StringComparer.Ordinal);
}
