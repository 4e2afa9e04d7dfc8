/*
 * Records life-cycle callbacks as "label.event" strings and lets a test run its own code inside a
 * frame's update; probes share a journal when a test gives them the same list.
 */
using Mintstack.Engine;

namespace Mintstack.Tests.Engine;

/// <summary>A behaviour that writes its notifications to a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdate { get; set; }

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnEnable() => Journal.Add($"{Label}.enable");

    protected override void Start() => Journal.Add($"{Label}.start");

    protected override void Update()
    {
        Journal.Add($"{Label}.update");
        // The entry is written before the handler runs. A handler may set OnUpdate to null during
        // the call, since the delegate has already been read.
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Journal.Add($"{Label}.disable");

    protected override void OnDestroy() => Journal.Add($"{Label}.destroy");
}
