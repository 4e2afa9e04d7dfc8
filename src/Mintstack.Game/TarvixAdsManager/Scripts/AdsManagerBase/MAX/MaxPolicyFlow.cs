using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The consent flow over the mediation network: the GDPR region question and the consent dialog.</summary>
public sealed class MaxPolicyFlow : AbstractPolicyFlow
{
    public override void InitPolicyFlow()
    {
    }

    public override bool IsUserInGDPRGeography()
    {
        var geography = AdsNetworkSetup.Mediation(World).Configuration.ConsentFlowUserGeography;
        World.Log.Error("Check User GDPR Area: " + geography);
        return geography == ConsentGeography.Gdpr;
    }

    /// <summary>Opens the network's consent dialog; the answer also decides whether usage data is shared.</summary>
    public override void ShowConsentForm()
    {
        var world = World;
        AdsNetworkSetup.Mediation(world).ShowConsentDialog(agreed => UsageSharing.Of(world).OnConsentAnswered(agreed));
    }

    public override void ResetForm()
    {
    }
}
