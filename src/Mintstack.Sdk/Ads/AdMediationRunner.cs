using Mintstack.Engine;

namespace Mintstack.Sdk.Ads;

/// <summary>Gives the network its frame: due loads, shows and notifications run here.</summary>
internal sealed class AdMediationRunner : Behaviour
{
    public AdMediation? Mediation { get; set; }

    protected override void Update() => Mediation?.Tick();
}
