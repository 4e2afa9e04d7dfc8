/*
 * Brings up the game's screens, popups and lessons in chosen states and audits the contrast of the
 * text they draw. Each test sets the player data, opens the scene through a rig, steps the host
 * until the scene has settled and hands the world to Check. Check runs TextAudit over the draw
 * list, either from the last full-screen shield on or from the beginning. User data is shared
 * static state, so it has to be set before the scene that shows it is opened.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Tests.Decoration;
using Mintstack.Tests.HomeScreen;
using Mintstack.Tests.Popups;
using Mintstack.Tests.Tutorials;
using Xunit.Abstractions;

namespace Mintstack.Tests.Motion;

public sealed class ReadableTextTests
{
    private readonly ITestOutputHelper _out;

    public ReadableTextTests(ITestOutputHelper output)
    {
        _out = output;
    }

    /// <summary>
    /// The part before the colon is the popup's name and the part after it picks the state to show:
    /// "ItemAds:2" opens ItemAds with itemType 2.
    /// </summary>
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
        // A row without a colon gives an array of one, so scene[1] may be read only in branches
        // whose rows carry a second part.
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
        // The audit skips text with an alpha below 0.99, so a text still fading in would go
        // unchecked without failing. The wait lets late texts reach full strength.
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

    [Theory]
    [InlineData(1, 0f, false)]
    [InlineData(12, 5234.5f, false)]
    [InlineData(10, 40f, true)]
    public void Every_text_of_the_home_screen_reads_at_4_5_to_1(int level, float coin, bool decorTutorial)
    {
        using var rig = new HomeRig(level, coin);
        if (decorTutorial)
        {
            // The first task bought: the overlay points at the decoration button.
            User.SetTutorial("Task", true);
            rig.World.Screens.LoadScreen(HomeController.HOME_SCENE_NAME);
        }

        rig.Services.Host.StepSeconds(1f);
        // The whole list is audited, since starting after a shield would drop the home screen's
        // own texts, such as the DECORATE label looked for below.
        var texts = Check(rig.World, fromShield: false);
        // The pattern is false both when no TutorialDecor exists and when its tutorial object is
        // inactive, so one comparison serves all three rows.
        Assert.Equal(decorTutorial, rig.World.Scene.FindObjectOfType<TutorialDecor>() is { tutorial.ActiveSelf: true });
        Assert.Contains(texts, t => t.Text == "DECORATE");
    }

    [Theory]
    [InlineData("DecorTask")]
    [InlineData("DecorTask:tutorial")]
    [InlineData("DecorCollection")]
    [InlineData("TutorialDecor")]
    public void Every_text_of_the_decoration_screens_reads_at_4_5_to_1(string screen)
    {
        using var rig = new DecorRig();
        var scene = screen.Split(':');
        // "DecorTask" splits into one part and marks the Task tutorial as done;
        // "DecorTask:tutorial" splits into two and leaves it open.
        User.SetTutorial("Task", scene.Length == 1);
        User.Coin = 30f;

        // A sold row, rows the balance can pay and rows it cannot; a finished room in the collection.
        foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas.Take(2))
        {
            User.SetTask(t.taskName + "_LivingRoom", true);
        }

        // The collection needs a finished room, so every task is set here, including the two
        // already set above.
        if (scene[0] == "DecorCollection")
        {
            foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas)
            {
                User.SetTask(t.taskName + "_LivingRoom", true);
            }
        }

        // The home screen is opened only after tutorial, coins and tasks are set, so it starts
        // from that state.
        rig.OpenHome();
        rig.World.Screens.AddPopup(scene[0]);
        rig.Host.StepSeconds(1f);
        Check(rig.World);
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("newcoin")]
    [InlineData("checkpoint")]
    [InlineData("booster")]
    public void Every_text_of_the_lessons_reads_at_4_5_to_1(string lesson)
    {
        var fixture = new ScreenFixture(deal: 1);
        // Lists the lessons to count as already done, so that the wanted one comes next.
        // "checkpoint" and "booster" share the last arm and are then started by the events fired
        // below.
        var done = lesson switch
        {
            "drag" => Array.Empty<string>(),
            "newcoin" => new[] { "Control_Drag" },
            _ => new[] { "Control_Drag", "Control_DoubleTap", "Coin_2" },
        };
        using var f = LessonRig.OpenWith(fixture, done);
        if (lesson == "newcoin")
        {
            // Dealt(0) and Tray(0) are looked up again for the second drag, so it uses the
            // positions left by the first.
            f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
            f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        }
        else if (lesson == "checkpoint")
        {
            LessonRig.Fire(Const.TUTORIAL_CHECKPOINT);
        }
        else if (lesson == "booster")
        {
            User.ItemShuffle = 1;
            User.playData.gift = new List<Gift> { new(Gift.GiftType.Shuffle, 1) };
            LessonRig.Fire(Const.CLAIM_ITEM);
        }

        f.Host.StepSeconds(1f);
        var texts = Check(f.World, fromShield: false);
        // Looking for the lesson's own line proves that the lesson was showing; otherwise the
        // audit could pass on the board's texts alone.
        var line = lesson switch
        {
            "drag" => TutorialLevel1.LINE,
            "checkpoint" => TutorialCheckPoint.LINE,
            "booster" => "Shuffle unlocked!",
            "newcoin" => TutorialNewCoins.LINE,
            _ => null,
        };
        if (line != null)
        {
            Assert.Contains(texts, t => t.Text == line);
        }
    }

    /// <summary>
    /// Audits the current draw list, writes each finding to the test output and returns the
    /// findings so that callers can look for particular texts.
    /// </summary>
    private List<TextAudit.Finding> Check(World world, bool fromShield = true)
    {
        var screen = new Vector2(world.Device.ScreenWidth, world.Device.ScreenHeight);
        var found = TextAudit.Run(world.DrawList, fromShield ? TextAudit.AfterShield(world.DrawList, screen) : 0);
        foreach (var f in found)
        {
            _out.WriteLine(f.ToString());
        }

        // An empty audit would have no weak texts and pass, so at least one finding is required.
        Assert.NotEmpty(found);
        // Weak texts are collected before asserting, so one failure names them all. Ratio is
        // already the worst case for its text.
        var weak = found.Where(f => f.Ratio < Contrast.Least).Select(f => f.ToString()).ToList();
        Assert.True(weak.Count == 0, "Hard to read:\n" + string.Join("\n", weak));
        return found;
    }
}
