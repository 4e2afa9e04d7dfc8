/*
 * Checks the count label that TrayCounts puts on a tray, written as coins held over coins its
 * merge needs. Coins are moved on a BoosterBoard, frames are stepped so that the labels catch up,
 * and the text is read from the label's child node. The switch is covered twice, through
 * UserSetting directly and through the toggle in the settings popup, both ending in the stored
 * "Setting" text.
 */
using Mintstack.Engine.Rendering;
using Mintstack.Tests.HomeScreen;
using Ostrel.GameUI;

namespace Mintstack.Tests.TrayLabels;

public sealed class TrayCountTests
{
    [Fact]
    public void A_tray_with_coins_shows_how_many_it_holds_and_how_many_its_merge_needs()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, new[] { 1 }).Open();
        TrayCounts.Install(f.World);
        f.Host.StepFrames();
        Assert.All(f.Board.listTray, t => Assert.Null(t.Node.FindChild(TrayCounts.LABEL_NAME)));

        f.SlotToTray(0, 1);
        f.SlotToTray(1, 1);
        f.SlotToTray(2, 1);
        f.Host.StepFrames();

        // Three 1s lie on the tray and five make the next value, 5, hence "3/5".
        Assert.Equal("3/5", Label(f.Tray(1)));
        Assert.Null(f.Tray(0).Node.FindChild(TrayCounts.LABEL_NAME));

        // Two more make a 5, which takes two to make a 10.
        f.SlotToTray(3, 1);
        f.SlotToTray(4, 1);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(5, f.Tray(1).coins.Single().Value);
        Assert.Equal("1/2", Label(f.Tray(1)));

        f.TrayToTray(1, 2);
        f.Host.StepFrames();
        // An emptied tray keeps its label node and hides it, while tray 0, which never held a
        // coin, has no node at all.
        Assert.False(f.Tray(1).Node.FindChild(TrayCounts.LABEL_NAME)!.ActiveSelf);
        Assert.Equal("1/2", Label(f.Tray(2)));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(5, 2)]
    [InlineData(10, 5)]
    [InlineData(500, 2)]
    [InlineData(1000, 0)]
    public void The_merge_needs_the_next_denomination_over_the_coin_and_the_top_one_shows_only_its_count(int value, int need)
    {
        using var f = new BoosterBoard(BoosterBoard.Money, new[] { 1 }).Open();

        // For 1 the next value is 5, so five are needed; for 5 it is 10, so two. 1000 has nothing
        // above it: the need is 0 and Format drops the slash.
        Assert.Equal(need, TrayCounts.NeedFor(value));
        Assert.Equal(need > 0 ? $"3/{need}" : "3", TrayCounts.Format(3, need));
    }

    [Fact]
    public void The_switch_turns_the_counts_off_and_on_and_an_absent_switch_counts_as_on()
    {
        using var f = new BoosterBoard(BoosterBoard.Halving, new[] { 1 }).Open();
        TrayCounts.Install(f.World);
        Assert.DoesNotContain(TrayCounts.SETTING, f.World.Prefs.GetString("Setting", string.Empty), StringComparison.Ordinal);
        f.SlotToTray(0, 0);
        f.Host.StepFrames();
        var label = f.Tray(0).Node.FindChild(TrayCounts.LABEL_NAME)!;
        Assert.True(label.ActiveSelf);
        // On the halving board two 1s make a 2, so a lone coin reads "1/2".
        Assert.Equal("1/2", Label(f.Tray(0)));

        UserSetting.SetSetting(TrayCounts.SETTING, false);
        f.Host.StepFrames();
        Assert.False(label.ActiveSelf);
        Assert.Contains("\"TrayCount\":false", f.World.Prefs.GetString("Setting"), StringComparison.Ordinal);

        UserSetting.SetSetting(TrayCounts.SETTING, true);
        f.Host.StepFrames();
        Assert.True(label.ActiveSelf);
    }

    [Fact]
    public void The_settings_popup_has_the_tray_count_switch_and_stores_it_under_setting()
    {
        using var rig = new HomeRig();
        rig.Tap("SettingBtn");
        rig.Services.Host.StepSeconds(0.6f);
        var settings = Assert.IsType<SettingController>(rig.World.Screens.Top);
        var row = settings.Node.FindChild("Content")!.FindChild("Card")!.FindChild("TrayCountRow")!;
        var toggle = row.FindChild("Switch")!.Get<OstrelToggleSetting>()!;
        Assert.True(toggle.IsOn);

        toggle.Toggle(false);

        Assert.False(UserSetting.GetSetting(TrayCounts.SETTING));
        Assert.Contains("\"TrayCount\":false", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails when the label is missing or hidden, so a test that expects no label must look up the
    /// node itself.
    /// </summary>
    private static string Label(Tray tray)
    {
        var label = tray.Node.FindChild(TrayCounts.LABEL_NAME);
        Assert.NotNull(label);
        Assert.True(label.ActiveSelf);
        return label.FindChild("Text")!.Get<WorldText>()!.Text;
    }
}
