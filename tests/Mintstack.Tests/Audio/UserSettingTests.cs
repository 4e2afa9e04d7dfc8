/*
 * Tests the player's on/off switches, kept as one JSON map under the "Setting" key of the world's
 * preferences, and the widget that shows and flips one of them. UserSetting is static and is
 * handed no world, so it works on the host made last. Reading a switch never writes to the store;
 * setting one writes the whole map. The tests compare the stored text exactly, so the order of
 * names and the lack of spaces matter.
 */
using Mintstack.Engine.UI;
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.Audio;

public sealed class UserSettingTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_start_has_every_switch_on_and_writes_nothing_until_a_change()
    {
        Assert.True(UserSetting.GetSetting(UserSetting.Music));
        // An unknown name counts as on, and asking for it is enough to add it to the map in
        // memory: it turns up last in the text written below.
        Assert.True(UserSetting.GetSetting("Anything"));
        Assert.False(_host.World.Prefs.HasKey("Setting"));

        UserSetting.SetSetting(UserSetting.Vibrate, false);

        Assert.Equal("{\"Music\":true,\"Sound\":true,\"Vibrate\":false,\"Anything\":true}", _host.World.Prefs.GetString("Setting"));
    }

    [Fact]
    public void Vibrate_off_is_stored_as_the_compact_map_of_the_three_switches()
    {
        UserSetting.SetSetting(UserSetting.Vibrate, false);

        Assert.Equal("{\"Music\":true,\"Sound\":true,\"Vibrate\":false}", _host.World.Prefs.GetString("Setting"));
    }

    [Fact]
    public void A_stored_map_is_read_in_its_order_and_a_missing_name_counts_as_on()
    {
        // The text is stored before the first read of a switch, which is when the map is taken
        // from it.
        _host.World.Prefs.SetString("Setting", "{\"Sound\":false,\"Music\":false}");

        Assert.False(UserSetting.GetSetting(UserSetting.Music));
        Assert.False(UserSetting.GetSetting(UserSetting.Sound));
        Assert.True(UserSetting.GetSetting(UserSetting.Vibrate));
        UserSetting.SetSetting(UserSetting.Music, true);

        // Names keep the order they were stored in, and the missing Vibrate is added at the end as
        // on.
        Assert.Equal("{\"Sound\":false,\"Music\":true,\"Vibrate\":true}", _host.World.Prefs.GetString("Setting"));
        Assert.Empty(_host.Errors);
    }

    /// <summary>
    /// The cases are text that is no JSON, a map cut short, roots that are not a map, and values
    /// that are not true or false. One bad value spoils the whole map: in the last case Music is
    /// stored as off but still reads as on.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("{\"Music\":false")]
    [InlineData("[false,false]")]
    [InlineData("null")]
    [InlineData("false")]
    [InlineData("{\"Music\":\"no\"}")]
    [InlineData("{\"Music\":0}")]
    [InlineData("{\"Music\":false,\"Sound\":null}")]
    public void A_bad_stored_map_turns_every_switch_on_with_one_error_and_stays_until_the_next_change(string stored)
    {
        _host.World.Prefs.SetString("Setting", stored);

        Assert.True(UserSetting.GetSetting(UserSetting.Music));
        Assert.True(UserSetting.GetSetting(UserSetting.Sound));
        Assert.True(UserSetting.GetSetting(UserSetting.Vibrate));
        // Three reads leave a single error, so the bad text is reported once and not at each read.
        Assert.Contains("\"Setting\"", Assert.Single(_host.Errors));
        Assert.Equal(stored, _host.World.Prefs.GetString("Setting"));

        UserSetting.SetSetting(UserSetting.Sound, false);
        // The new map starts from every switch on, and nothing of the bad text is carried over.
        Assert.Equal("{\"Music\":true,\"Sound\":false,\"Vibrate\":true}", _host.World.Prefs.GetString("Setting"));
    }

    [Fact]
    public void A_new_world_reads_the_switches_again()
    {
        UserSetting.SetSetting(UserSetting.Music, false);

        using var next = new TestHost();
        // The change went to the first world's store; the second one's is empty, so the switch is
        // back to on.
        Assert.True(UserSetting.GetSetting(UserSetting.Music));
    }

    [Fact]
    public void The_switch_widget_starts_from_the_setting_and_a_click_flips_it_telling_listeners_first()
    {
        _host.World.Prefs.SetString("Setting", "{\"Music\":true,\"Sound\":false,\"Vibrate\":true}");
        var node = _host.World.CreateNode("SoundSwitch");
        var button = node.AddBehaviour<Button>();
        var knob = _host.World.CreateNode("Knob", node).AddBehaviour<RectTransform>();
        var widget = node.AddBehaviour<OstrelToggleSetting>();
        widget.setting = UserSetting.Sound;
        widget.toggleOn = _host.World.CreateNode("On", node);
        widget.toggleOff = _host.World.CreateNode("Off", node);
        widget.x_on = 40f;
        widget.x_off = -40f;
        widget.Handle = knob;
        var heard = new List<(bool Value, string Stored)>();
        // The listener notes the stored text at the moment it is called. It hears true while the
        // store still has Sound as false, which shows that listeners run before the setting is
        // written.
        widget.onToggleChange.AddListener(v => heard.Add((v, _host.World.Prefs.GetString("Setting"))));

        // The widget's fields are all filled before this frame, in which it reads its setting and
        // places the handle.
        _host.StepFrames();
        Assert.False(widget.IsOn);
        Assert.False(widget.toggleOn.ActiveSelf);
        Assert.True(widget.toggleOff.ActiveSelf);
        Assert.Equal(-40f, knob.AnchoredPosition.X);

        button.OnClick.Invoke();
        // After a click the handle is given time to travel to x_on, unlike at the start, where it
        // stands at x_off at once.
        _host.StepSeconds(0.25f);

        Assert.True(widget.IsOn);
        Assert.True(widget.toggleOn.ActiveSelf);
        Assert.False(widget.toggleOff.ActiveSelf);
        Assert.Equal(40f, knob.AnchoredPosition.X, 3);
        Assert.Equal([(true, "{\"Music\":true,\"Sound\":false,\"Vibrate\":true}")], heard);
        Assert.True(UserSetting.GetSetting(UserSetting.Sound));
        Assert.Equal("{\"Music\":true,\"Sound\":true,\"Vibrate\":true}", _host.World.Prefs.GetString("Setting"));
    }

    [Fact]
    public void The_switch_widget_without_a_button_says_so()
    {
        _host.World.CreateNode("Switch").AddBehaviour<OstrelToggleSetting>();

        _host.StepFrames();

        // The message is an ordinary log line, looked for among whatever else was logged.
        Assert.Contains(_host.Lines, l => l.Message == "No button detect");
    }
}
