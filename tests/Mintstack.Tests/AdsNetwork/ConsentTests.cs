using Mintstack.Sdk.Ads;

namespace Mintstack.Tests.AdsNet;

public sealed class ConsentTests
{
    [Theory]
    [InlineData(ConsentGeography.Gdpr, true)]
    [InlineData(ConsentGeography.Other, false)]
    [InlineData(ConsentGeography.Unknown, false)]
    public void TheRegionComesFromTheNetworkAndIsLogged(ConsentGeography geography, bool inGdpr)
    {
        using var rig = new NetRig(new AdsProfile { ConsentGeography = geography });
        Assert.Equal(inGdpr, rig.Ads.IsUserInGDPRGeography());
        Assert.Contains("Check User GDPR Area: " + geography, rig.Host.Errors);
    }

    [Fact]
    public void TheConsentFormOpensTheDialogAndTheAnswerClosesIt()
    {
        using var rig = new NetRig();
        rig.Ads.ShowConsentForm();
        Assert.True(rig.Sdk.IsConsentDialogOpen);
        var dialog = rig.World.Scene.FindObjectOfType<ConsentDialogView>()!;
        dialog.Answer(true);
        rig.Host.StepFrames();
        Assert.False(rig.Sdk.IsConsentDialogOpen);
        Assert.True(rig.Sdk.ConsentGiven);
    }

    [Fact]
    public void BeforeInitialisationNothingAsksTheNetwork()
    {
        using var rig = new NetRig(new AdsProfile { ConsentGeography = ConsentGeography.Gdpr });
        rig.Ads.isInitialized = false;
        Assert.False(rig.Ads.IsUserInGDPRGeography());
        rig.Ads.ShowConsentForm();
        Assert.DoesNotContain(rig.Host.Errors, e => e.StartsWith("Check User GDPR Area"));
        Assert.False(rig.Sdk.IsConsentDialogOpen);
    }
}
