using System.Numerics;
using Mintstack.Engine;
using Mintstack.Tests.HomeScreen;
using Mintstack.Tests.Popups;
using Xunit.Abstractions;

namespace Mintstack.Tests.Motion;

public sealed class ReadableTextTests
{
    private readonly ITestOutputHelper _out;

    public ReadableTextTests(ITestOutputHelper output)
    {
        _out = output;
    }

    [Theory]
    [InlineData("")]
    [InlineData("Gift:coin")]
    [InlineData("Gift:booster")]
    [InlineData("Revive")]
    [InlineData("Gameover")]
    [InlineData("ItemAds:1")]
    [InlineData("ItemAds:2")]
    [InlineData("ItemAds:3")]
    [InlineData("SettingInGame")]
    [InlineData("QuitLevel")]
    [InlineData("AdLoadFail")]
    [InlineData("TakeABreak")]
    public void Every_text_of_the_hud_and_its_popups_reads_at_4_5_to_1(string popup)
    {
        using var rig = new PopupRig().Open();
        var scene = popup.Split(':');
        if (scene[0] == "Gift")
        {
            User.playData.gift = scene[1] == "coin"
                ? new List<Gift> { new(Gift.GiftType.Coin, 30) }
                : new List<Gift> { new(Gift.GiftType.Shuffle, 1) };
        }
        else if (scene[0] == "ItemAds")
        {
            User.playData.itemType = int.Parse(scene[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        if (popup.Length > 0)
        {
            rig.World.Screens.AddPopup(scene[0]);
        }

        rig.Settle();
        rig.Host.StepSeconds(2.5f);
        Check(rig.World);
    }

    [Theory]
    [InlineData("Setting")]
    [InlineData("Policy")]
    public void Every_text_of_the_home_popups_reads_at_4_5_to_1(string popup)
    {
        using var rig = new HomeRig();
        rig.World.Screens.AddPopup(popup);
        rig.Services.Host.StepSeconds(1f);
        Check(rig.World);
    }

    private void Check(World world)
    {
        var screen = new Vector2(world.Device.ScreenWidth, world.Device.ScreenHeight);
        var found = TextAudit.Run(world.DrawList, TextAudit.AfterShield(world.DrawList, screen));
        foreach (var f in found)
        {
            _out.WriteLine(f.ToString());
        }

        Assert.NotEmpty(found);
        var weak = found.Where(f => f.Ratio < Contrast.Least).Select(f => f.ToString()).ToList();
        Assert.True(weak.Count == 0, "Hard to read:\n" + string.Join("\n", weak));
    }
}
