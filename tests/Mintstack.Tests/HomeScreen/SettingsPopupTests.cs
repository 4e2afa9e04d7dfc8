/*
 * Checks that the settings popup's switches act on the running music and haptics and are stored,
 * and that its policy and consent buttons lead where they should. The first three tests open the
 * popup from the home screen through OpenSettings. The consent button test adds the popup directly
 * in a NetRig, where the ads profile sets the region. The last test needs no screen and checks how
 * a launch option becomes a region.
 */
using Mintstack.Sdk.Ads;
using Ostrel.GameUI;
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.HomeScreen;

public sealed class SettingsPopupTests
{
    /// <summary>
    /// Waits 0.6 s after the tap for the popup to come up. IsType fails on null or another type, so
    /// a test stops here if something else is on top.
    /// </summary>
    private static SettingController OpenSettings(HomeRig rig)
    {
        rig.Tap("SettingBtn");
        rig.Services.Host.StepSeconds(0.6f);
        return Assert.IsType<SettingController>(rig.World.Screens.Top);
    }

    [Fact]
    public void Music_off_pauses_the_home_music_and_on_again_stores_it_and_plays_it_again()
    {
        using var rig = new HomeRig();
        var settings = OpenSettings(rig);
        var bgm = AudioManager.Instance.m_BgmSource!;
        Assert.True(bgm.IsPlaying);

        // More than one row has a node called Switch; a tap by that name reaches the music row's.
        rig.Tap("Switch");
        Assert.False(bgm.IsPlaying);
        Assert.False(UserSetting.GetSetting(UserSetting.Music));
        // The raw stored text is checked as well, so a switch that changed only the value in
        // memory would fail.
        Assert.Contains("\"Music\":false", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);

        rig.Tap("Switch");
        Assert.True(bgm.IsPlaying);
        Assert.Equal("Sounds/Bgm/BGM Home", bgm.Clip!.Name);
        Assert.True(UserSetting.GetSetting(UserSetting.Music));
        Assert.Contains("\"Music\":true", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
        Assert.Same(settings, rig.World.Screens.Top);
    }

    [Fact]
    public void The_vibration_switch_turns_the_haptics_player_off_and_stores_the_switch()
    {
        using var rig = new HomeRig();
        var settings = OpenSettings(rig);
        // The vibration switch is found through its row, because the name Switch alone leads to
        // the music one.
        var row = settings.Node.FindChild("Content")!.FindChild("Card")!.FindChild("VibrationRow")!;
        var toggle = row.FindChild("Switch")!.Get<OstrelToggleSetting>()!;

        toggle.Toggle(false);

        Assert.False(rig.World.Device.Haptics.HapticsEnabled);
        Assert.False(UserSetting.GetSetting(UserSetting.Vibrate));
        toggle.Toggle(true);
        Assert.True(rig.World.Device.Haptics.HapticsEnabled);
    }

    [Fact]
    public void The_policy_popup_opens_from_the_settings_and_its_button_hands_the_web_address_to_the_browser()
    {
        using var rig = new HomeRig();
        OpenSettings(rig);
        rig.Tap("PolicyBtn");
        rig.Services.Host.StepSeconds(0.6f);
        Assert.IsType<PolicyController>(rig.World.Screens.Top);

        rig.Tap("OpenBtn");

        var opened = Assert.Single(rig.World.Device.OpenedUrls);
        // AbsoluteUri is the normalised form, so PolicyAddress must be written in that form to
        // match.
        Assert.Equal(PolicyLayout.PolicyAddress, opened.AbsoluteUri);
    }

    /// <summary>
    /// Only Gdpr shows the button. An unknown region is treated like Other and keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(ConsentGeography.Gdpr, true)]
    [InlineData(ConsentGeography.Other, false)]
    [InlineData(ConsentGeography.Unknown, false)]
    public void The_consent_button_shows_only_in_a_region_that_asks_for_consent(ConsentGeography region, bool shown)
    {
        using var net = new NetRig(new AdsProfile { ConsentGeography = region });
        net.World.Screens.Register(SettingController.SETTING_SCENE_NAME, SettingLayout.Build);

        var settings = (SettingController)net.World.Screens.AddPopup(SettingController.SETTING_SCENE_NAME)!;
        net.Host.StepSeconds(0.6f);

        Assert.Equal(shown, settings.Consent!.ActiveSelf);
        if (shown)
        {
            settings.OnShowConsent();
            Assert.True(net.Sdk.IsConsentDialogOpen);
        }
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, so " GDPR " gives Gdpr. A missing or unrecognised
    /// option gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("gdpr", ConsentGeography.Gdpr)]
    [InlineData(" GDPR ", ConsentGeography.Gdpr)]
    [InlineData("other", ConsentGeography.Other)]
    [InlineData(null, ConsentGeography.Unknown)]
    [InlineData("mars", ConsentGeography.Unknown)]
    public void The_launch_option_sets_the_consent_region_of_the_simulated_network(string? option, ConsentGeography expected)
    {
        var profile = new AdsProfile { ConsentGeography = ConsentGeography.Unknown };
        var made = AdsNetworkSetup.WithConsentRegion(profile, option);
        Assert.Equal(expected, made.ConsentGeography);
        // The profile passed in must keep Unknown, so the region may not be written into it.
        Assert.Equal(ConsentGeography.Unknown, profile.ConsentGeography);
    }
}
