/*
 * Checks that the ads facade takes the user's consent region from the network and can open the
 * consent dialog, and that it does neither before it is initialised. Each test builds a NetRig,
 * whose profile fixes the region.
 */
using Mintstack.Sdk.Ads;

namespace Mintstack.Tests.AdsNet;

public sealed class ConsentTests
{
    [Theory]
    [InlineData(ConsentGeography.Gdpr, true)]
    [InlineData(ConsentGeography.Other, false)]
    [InlineData(ConsentGeography.Unknown, false)]
    public void The_region_comes_from_the_network_and_is_logged(ConsentGeography geography, bool inGdpr)
    {
        using var rig = new NetRig(new AdsProfile { ConsentGeography = geography });
        Assert.Equal(inGdpr, rig.Ads.IsUserInGDPRGeography());
        // The region is written to the error log, so the test looks in Errors. An unknown region
        // counts as outside the GDPR area.
        Assert.Contains("Check User GDPR Area: " + geography, rig.Host.Errors);
    }

    [Fact]
    public void The_consent_form_opens_the_dialog_and_the_answer_closes_it()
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
    public void Before_initialisation_nothing_asks_the_network()
    {
        using var rig = new NetRig(new AdsProfile { ConsentGeography = ConsentGeography.Gdpr });
        // The flag is cleared by hand after the rig is built. The profile says Gdpr, so a false
        // answer shows that the network was not asked.
        rig.Ads.isInitialized = false;
        Assert.False(rig.Ads.IsUserInGDPRGeography());
        rig.Ads.ShowConsentForm();
        Assert.DoesNotContain(rig.Host.Errors, e => e.StartsWith("Check User GDPR Area"));
        Assert.False(rig.Sdk.IsConsentDialogOpen);
    }
}
