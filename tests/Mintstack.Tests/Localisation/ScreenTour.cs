/*
 * Opens any screen or popup by a short name, so that a test can walk through them without knowing
 * how each is reached. Open splits the name at the colon, picks a rig by the first part and hands
 * the second to a helper as the variant. Each helper prepares the player's data, opens the scene,
 * steps time until it has settled and returns the rig, its World and a function that steps
 * further. Much of the state lives in the static User class, so it is set after the rig is made
 * and before the scene that reads it is opened.
 */
using Mintstack.Engine;
using Mintstack.Tests.Daily;
using Mintstack.Tests.Decoration;
using Mintstack.Tests.HomeScreen;
using Mintstack.Tests.Popups;
using Mintstack.Tests.Tutorials;

namespace Mintstack.Tests.Localisation;

/// <summary>
/// Every screen and popup the player reads, each opened as a player meets it and settled: the HUD
/// and its popups, the home screen and its popups, the decoration screens and the lessons.
/// </summary>
internal static class ScreenTour
{
    /// <summary>
    /// The part before the colon is the scene, and usually the exact name given to AddPopup; the
    /// part after it is the variant. A new entry without its own case in Open falls through to Hud
    /// and is opened as a popup over the board.
    /// </summary>
    public static readonly string[] Stops =
    {
        "Hud", "Gift:coin", "Gift:booster", "Revive", "Gameover", "ItemAds:1", "ItemAds:2", "ItemAds:3",
        "SettingInGame", "QuitLevel", "AdLoadFail", "TakeABreak", "Notice", "Loading",
        "Home", "Home:rich", "Home:decor", "Setting", "Policy",
        "DecorTask", "DecorTask:tutorial", "DecorCollection", "TutorialDecor",
        "Lesson:drag", "Lesson:newcoin", "Lesson:checkpoint", "Lesson:booster",
        "Daily", "DailyResult:won", "DailyResult:lost", "Statistics",
        "Room:BedRoom", "Room:Kitchen", "Room:Bathroom", "Room:Study", "Room:Nursery", "Room:Studio", "Room:Terrace",
        "SaveNotice:full", "SaveNotice:error",
    };

    /// <summary>Opens a stop; the rig owns the World and is disposed by the caller.</summary>
    public static (IDisposable Rig, World World, Action<float> Step) Open(string stop)
    {
        var scene = stop.Split(':');
        switch (scene[0])
        {
            case "Home":
                {
                    // With a variant the home screen starts from given values instead of the rig's
                    // defaults, which gives longer numbers to lay out.
                    var rig = scene.Length > 1 ? new HomeRig(12, 5234.5f) : new HomeRig();
                    rig.Services.Host.StepSeconds(1f);
                    return (rig, rig.World, rig.Services.Host.StepSeconds);
                }

            case "Setting" or "Policy":
                {
                    var rig = new HomeRig();
                    rig.World.Screens.AddPopup(scene[0]);
                    rig.Services.Host.StepSeconds(1f);
                    return (rig, rig.World, rig.Services.Host.StepSeconds);
                }

            case "DecorTask" or "DecorCollection" or "TutorialDecor":
                return Decor(scene);

            case "Lesson":
                return Lesson(scene[1]);

            case "Room":
                return Room(scene[1]);

            case "SaveNotice":
                return SaveNotice(scene[1]);

            case "Daily" or "DailyResult":
                return Daily(scene);

            case "Statistics":
                {
                    var rig = new HomeRig();
                    // The scene is registered with its builder first, so that AddPopup can find it
                    // by name in this rig.
                    rig.World.Screens.Register(HomeDailyButtons.STATISTICS_SCENE_NAME, StatisticsLayout.Build);
                    rig.World.Screens.AddPopup(scene[0]);
                    rig.Services.Host.StepSeconds(1f);
                    return (rig, rig.World, rig.Services.Host.StepSeconds);
                }

            default:
                return Hud(stop, scene);
        }
    }

    private static (IDisposable, World, Action<float>) Hud(string stop, string[] scene)
    {
        var rig = new PopupRig().Open();
        // The gift or item type is set before the popup is added below, because the popup shows
        // what it finds in playData.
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

        // Loading is a screen and not a popup: it replaces the current one, and it is returned
        // after half a second, without the settling used for the others.
        if (stop == "Loading")
        {
            rig.World.Screens.LoadScreen(stop);
            rig.Host.StepSeconds(0.5f);
            return (rig, rig.World, rig.Host.StepSeconds);
        }

        // The stop Hud is the bare board, so nothing is put on top of it.
        if (stop != "Hud")
        {
            rig.World.Screens.AddPopup(scene[0]);
        }

        rig.Settle();
        rig.Host.StepSeconds(2.5f);
        return (rig, rig.World, rig.Host.StepSeconds);
    }

    private static (IDisposable, World, Action<float>) Decor(string[] scene)
    {
        var rig = new DecorRig();
        // A plain name marks the Task tutorial as done. DecorTask:tutorial splits into two parts,
        // so the flag is false and the tutorial is still due.
        User.SetTutorial("Task", scene.Length == 1);
        User.Coin = 30f;
        // The collection gets the whole living room finished; the other stops get its first two
        // tasks, leaving a list with both done and open rows.
        foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas.Take(scene[0] == "DecorCollection" ? int.MaxValue : 2))
        {
            User.SetTask(t.taskName + "_LivingRoom", true);
        }

        rig.OpenHome();
        rig.World.Screens.AddPopup(scene[0]);
        rig.Host.StepSeconds(1f);
        return (rig, rig.World, rig.Host.StepSeconds);
    }

    // A later room on the home screen with its task list open.
    private static (IDisposable, World, Action<float>) Room(string area)
    {
        var rig = new DecorRig();
        User.SetTutorial("Task", true);
        User.Coin = 30f;
        // The area is chosen before the home screen opens, since the room is built from it.
        User.CurrentArea = area;
        rig.OpenHome();
        rig.World.Screens.AddPopup("DecorTask");
        rig.Host.StepSeconds(1f);
        return (rig, rig.World, rig.Host.StepSeconds);
    }

    // The board with the strip of a disk that refuses saves, full or for another reason.
    private static (IDisposable, World, Action<float>) SaveNotice(string why)
    {
        var rig = new PopupRig().Open();
        // The cast needs the rig to run on the in-memory store, the one with a BeforeCommit hook
        // that can be made to fail.
        var store = (Mintstack.Engine.Prefs.MemoryPreferenceStore)rig.World.Prefs;
        // The watch is in place before the store starts to fail, so the failure has someone to
        // report it.
        SaveWatch.Ensure(rig.World);
        store.BeforeCommit = _ => throw new IOException(why == "full" ? "database or disk is full" : "disk I/O error");
        // Changing a saved value gives the store something to commit; that commit throws, and the
        // half second below lets the strip appear.
        User.ItemUndo = 3;
        rig.Host.StepSeconds(0.5f);
        return (rig, rig.World, rig.Host.StepSeconds);
    }

    // The day's board, and its result after a win in four moves or a loss.
    private static (IDisposable, World, Action<float>) Daily(string[] scene)
    {
        // Plain Daily stops here with the board open. The won variant plays the four moves that
        // solve this board, so it depends on the day's deal staying the same; the other variant
        // fires the lose state directly.
        var s = new DailyScreen().OpenDaily();
        if (scene.Length > 1 && scene[1] == "won")
        {
            s.Move(0, 0);
            s.Move(1, 0);
            s.Move(2, 1);
            s.Move(3, 1);
        }
        else if (scene.Length > 1)
        {
            ServicesDispatch.ExcuteService<CallbackService>(Const.STATE_LOSE);
            s.Host.StepSeconds(1f);
        }

        return (s, s.World, s.Host.StepSeconds);
    }

    private static (IDisposable, World, Action<float>) Lesson(string lesson)
    {
        var fixture = new ScreenFixture(deal: 1);
        // Names the lessons already finished, so that the wanted one comes next. The checkpoint
        // and booster lessons share the last list and are told apart by the event fired below.
        var done = lesson switch
        {
            "drag" => Array.Empty<string>(),
            "newcoin" => new[] { "Control_Drag" },
            _ => new[] { "Control_Drag", "Control_DoubleTap", "Coin_2" },
        };
        var f = LessonRig.OpenWith(fixture, done);
        if (lesson == "newcoin")
        {
            // Dealt(0) is looked up again for the second drag, so after the first coin has left it
            // finds the one now in front.
            f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
            f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        }
        else if (lesson == "checkpoint")
        {
            LessonRig.Fire(Const.TUTORIAL_CHECKPOINT);
        }
        else if (lesson == "booster")
        {
            // The booster and the gift are granted before CLAIM_ITEM is fired, so the lesson
            // starts as it would after a claimed gift.
            User.ItemShuffle = 1;
            User.playData.gift = new List<Gift> { new(Gift.GiftType.Shuffle, 1) };
            LessonRig.Fire(Const.CLAIM_ITEM);
        }

        f.Host.StepSeconds(1f);
        return (f, f.World, f.Host.StepSeconds);
    }
}
