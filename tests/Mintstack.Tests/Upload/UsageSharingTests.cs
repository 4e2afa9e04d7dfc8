/*
 * Checks how the permission to share usage data is decided, shown and stored, and which collector
 * address is chosen. The region gives the default, and a consent answer or a settings switch then
 * changes it. The tests read the result from UsageSharing, from the switch on screen and from the
 * ShareUsage field in the "Setting" preference, which have to agree. The last test leaves sharing
 * aside and has EventUpload choose among three sources of the address.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Sdk.Ads;
using Mintstack.Testing;
using Mintstack.Tests.HomeScreen;
using Mintstack.Tests.Popups;
using Ostrel.GameUI;
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.Upload;

public sealed class UsageSharingTests
{
    /// <summary>
    /// An unknown region is treated like one without the consent rule, so sharing starts on there.
    /// </summary>
    [Theory]
    [InlineData(ConsentGeography.Other, true)]
    [InlineData(ConsentGeography.Unknown, true)]
    [InlineData(ConsentGeography.Gdpr, false)]
    public void Sharing_is_on_by_default_except_where_consent_is_asked_first(ConsentGeography region, bool on)
    {
        using var rig = new NetRig(new AdsProfile { ConsentGeography = region });
        var sharing = UsageSharing.Of(rig.World);

        sharing.Refresh();

        Assert.Equal(on, sharing.IsOn);
        Assert.Equal(on, sharing.Allowed);
        // Refresh works out the default without writing it, so the preference is still missing
        // afterwards.
        Assert.False(rig.World.Prefs.HasKey("Setting"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_consent_region_the_consent_forms_answer_decides_and_is_stored(bool agreed)
    {
        using var rig = new NetRig(new AdsProfile { ConsentGeography = ConsentGeography.Gdpr });
        var sharing = UsageSharing.Of(rig.World);
        // Unlike Refresh, this writes the default, so the stored value is known to be false before
        // the form is answered.
        sharing.EnsureStored();
        Assert.False(sharing.Allowed);
        Assert.Contains("\"ShareUsage\":false", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);

        // The dialog has to be shown first, because the next line looks it up in the scene to
        // answer it.
        rig.Ads.ShowConsentForm();
        rig.World.Scene.FindObjectOfType<ConsentDialogView>()!.Answer(agreed);
        rig.Host.StepFrames();

        Assert.Equal(agreed, sharing.IsOn);
        Assert.Equal(agreed, sharing.Allowed);
        Assert.Contains($"\"ShareUsage\":{(agreed ? "true" : "false")}", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ConsentGeography.Other, true)]
    [InlineData(ConsentGeography.Gdpr, false)]
    public void The_home_settings_show_the_switch_and_turning_it_off_stops_the_upload(ConsentGeography region, bool shown)
    {
        using var rig = new HomeRig();
        // The region is installed before the settings are opened, so the switch is built from the
        // default for that region.
        AdsNetworkSetup.Use(rig.World, new AdMediation(rig.World, new AdMediationOptions { Profile = new AdsProfile { ConsentGeography = region } }));
        rig.Tap("SettingBtn");
        // The screen is looked up only after 0.6 s of frames have run since the tap.
        rig.Services.Host.StepSeconds(0.6f);
        var settings = Assert.IsType<SettingController>(rig.World.Screens.Top);
        var row = settings.Node.FindChild("Content")!.FindChild("Card")!.FindChild("ShareUsageRow")!;
        Assert.Equal("Share usage data", row.FindChild("Label")!.Get<Text>()!.Value);
        var switchNode = row.FindChild("Switch")!;
        var toggle = switchNode.Get<OstrelToggleSetting>()!;
        Assert.Equal(shown, toggle.IsOn);

        // Z and W are used as width and height, so the tap lands in the middle: a rectangle at
        // (100, 40) measuring 60 by 20 is tapped at (130, 50).
        var r = switchNode.Get<RectTransform>()!.ScreenRect;
        rig.Services.Host.Tap(r.X + (r.Z / 2f), r.Y + (r.W / 2f));
        rig.Services.Host.StepFrames();

        // Each row flips its own starting state, so the consent region's row covers turning the
        // switch on by hand.
        Assert.Equal(!shown, toggle.IsOn);
        Assert.Equal(!shown, UsageSharing.Of(rig.World).Allowed);
        Assert.Contains($"\"ShareUsage\":{(!shown ? "true" : "false")}", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_consent_answer_while_the_settings_are_open_slides_the_switch()
    {
        using var rig = new HomeRig();
        AdsNetworkSetup.Use(rig.World, new AdMediation(rig.World, new AdMediationOptions { Profile = new AdsProfile { ConsentGeography = ConsentGeography.Gdpr } }));
        rig.Tap("SettingBtn");
        rig.Services.Host.StepSeconds(0.6f);
        var settings = Assert.IsType<SettingController>(rig.World.Screens.Top);
        Assert.False(settings.ShareUsage!.IsOn);

        // The answer is passed in directly, without a form, so the settings screen stays on top
        // and has to pick up the change by itself.
        UsageSharing.Of(rig.World).OnConsentAnswered(true);
        rig.Services.Host.StepFrames();

        Assert.True(settings.ShareUsage.IsOn);
        Assert.True(UsageSharing.Of(rig.World).Allowed);
    }

    [Fact]
    public void The_in_game_settings_have_the_switch_too()
    {
        using var rig = new PopupRig().Open();
        rig.Fixture.Screen.OnShowSetting();
        rig.Settle();
        var popup = rig.Top<SettingInGameController>();
        // Checking that the switch starts on makes the later off state proof that the press
        // flipped it.
        Assert.True(popup.ShareUsage!.IsOn);

        Assert.True(rig.Press("ShareUsageSwitch"));

        Assert.False(popup.ShareUsage.IsOn);
        Assert.False(UsageSharing.Of(rig.World).Allowed);
        Assert.Contains("\"ShareUsage\":false", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9000/e", "http://remote/e", "https://settings/e", "http://127.0.0.1:9000/e")]
    [InlineData(null, "http://remote/e", "https://settings/e", "http://remote/e")]
    [InlineData(null, "", "https://settings/e", "https://settings/e")]
    [InlineData(null, "file:///etc/passwd", "https://settings/e", null)] // a named address that is not http(s) is not used
    [InlineData(null, "", null, null)]
    public void The_collector_comes_from_the_launch_option_then_remote_configuration_then_the_settings(string? option, string remote, string? settings, string? used)
    {
        using var host = new TestHost();
        GameOptions.Install(host.World, new GameOptions { AnalyticsEndpoint = option });
        // The remote address is set as a configuration default, so the test needs no fetch.
        ServiceSdks.Of(host.World).RemoteConfig.SetDefaults(new Dictionary<string, object> { [EventUpload.REMOTE_KEY] = remote });
        var upload = EventUpload.Of(host.World);
        upload.SettingsEndpoint = settings;

        // All three sources are in place before Refresh, which makes the choice that Endpoint then
        // shows.
        upload.Refresh();

        Assert.Equal(used, upload.Endpoint?.ToString());
    }
}
