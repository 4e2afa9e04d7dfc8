using System.Globalization;
using System.Numerics;
using Mintstack.Desktop.Input;
using Mintstack.Engine;
using Mintstack.Engine.Input;
using Mintstack.Engine.UI;
using Mintstack.Tests.Tutorials;

namespace Mintstack.Tests.BoardInput;

/// <summary>
/// Every input kind meets the same rules on the board: with the drag lesson up, a coin other than
/// the lesson's does not move; a booster button still locked (no gift has unlocked it) neither
/// opens its offer nor uses a booster the profile holds.
/// </summary>
public sealed class InputGateTests
{
    public enum Input
    {
        Pointer,
        Keyboard,
        Gamepad,
        Script,
        Bot,
    }

    public enum Rule
    {
        /// <summary>A coin other than the lesson's, onto the lesson's tray.</summary>
        LessonShield,

        /// <summary>Undo with none owned: the offer would open.</summary>
        LockedUndoOffer,

        /// <summary>Shuffle with one owned: it would be used.</summary>
        LockedShuffle,
    }

    public static TheoryData<Input, Rule> Cases()
    {
        var data = new TheoryData<Input, Rule>();
        foreach (var input in Enum.GetValues<Input>())
        {
            foreach (var rule in Enum.GetValues<Rule>())
            {
                data.Add(input, rule);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_gate_refuses_what_the_lesson_shield_and_a_locked_booster_forbid(Input input, Rule rule)
    {
        // A cash-in of 2 puts a coin on tray 0, so there is another tray's coin to take too.
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1, cashIn: 2));
        KeyboardControl.Install(f.World);
        User.ItemShuffle = 1;
        User.ItemUndo = 0;
        var lesson = LessonRig.Get<TutorialLevel1>(f);
        if (rule != Rule.LessonShield)
        {
            // The drag lesson done and gone: only the booster's own lock is left to refuse.
            f.Drag(f.Dealt(1).Node.Position, lesson.tray!.Node.Position);
            Assert.True(User.IsTutorialOn("Control_Drag"));
            Assert.False(f.Screen.Gate.Shielded);
        }

        var before = Snapshot(f);
        Perform(f, input, rule);
        f.Host.StepSeconds(0.6f);

        Assert.Equal(before, Snapshot(f));
        Assert.Empty(f.World.Screens.Popups);
        Assert.Equal(1, User.ItemShuffle);
        if (rule == Rule.LessonShield)
        {
            Assert.False(User.IsTutorialOn("Control_Drag"));
            Assert.True(lesson.IsShowing);
        }
    }

    private static void Perform(ScreenFixture f, Input input, Rule rule)
    {
        var lessonTray = rule == Rule.LessonShield ? LessonRig.Get<TutorialLevel1>(f).tray! : null;
        var coin = f.Dealt(0);
        var button = rule == Rule.LockedUndoOffer ? f.Screen.UI!.undoBtn! : f.Screen.UI!.shuffleBtn!;
        switch (input)
        {
            case Input.Pointer when lessonTray != null:
                f.Drag(coin.Node.Position, lessonTray.Node.Position);
                break;
            case Input.Pointer:
                LessonRig.Tap(f, button);
                break;
            case Input.Keyboard when lessonTray != null:
                // The first slot's coin, up onto the trays, along to the lesson's tray, dropped.
                f.Host.Keys(Key.Digit1, Key.Up);
                MoveCursorTo(f, lessonTray, Key.Right);
                f.Host.Keys(Key.Enter);
                break;
            case Input.Keyboard:
                f.Host.Keys(rule == Rule.LockedUndoOffer ? Key.U : Key.S);
                break;
            case Input.Gamepad when lessonTray != null:
                // The filled tray's top coin onto the lesson's tray.
                f.Host.Keys(Key.PadA);
                MoveCursorTo(f, lessonTray, Key.PadRight);
                f.Host.Keys(Key.PadA);
                break;
            case Input.Gamepad:
                f.Host.Keys(rule == Rule.LockedUndoOffer ? Key.PadLeftShoulder : Key.PadRightShoulder);
                break;
            case Input.Script:
                RunScript(f, lessonTray != null
                    ? DragLines(f, coin.Node.Position, lessonTray.Node.Position)
                    : $"1 key {(rule == Rule.LockedUndoOffer ? "U" : "S")}\n");
                break;
            case Input.Bot:
                var bot = new BotPointer(f.World.Input.Source);
                f.World.Input.Source = bot;
                if (lessonTray != null)
                {
                    bot.Drag(Screen(f, f.Ref(coin.Node.Position)), Screen(f, f.Ref(lessonTray.Node.Position - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f))), 6);
                }
                else
                {
                    var r = button.Get<RectTransform>()!.ScreenRect;
                    bot.Tap(Screen(f, new Vector2(r.X + (r.Z / 2f), r.Y + (r.W / 2f))));
                }

                f.Host.StepFrames(12);
                break;
        }
    }

    private static void MoveCursorTo(ScreenFixture f, Tray tray, Key right)
    {
        var board = f.World.Scene.FindObjectOfType<KeyboardControl>(true)!.Board!;
        for (var i = 0; i < 8 && board.CursorTray != tray; i++)
        {
            f.Host.Keys(right);
        }

        Assert.Same(tray, board.CursorTray);
    }

    private static string DragLines(ScreenFixture f, Vector3 from, Vector3 onto)
    {
        var a = f.Ref(from);
        var b = f.Ref(onto - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f));
        var lines = new System.Text.StringBuilder();
        lines.Append(CultureInfo.InvariantCulture, $"1 down {a.X} {a.Y}\n");
        for (var i = 1; i <= 6; i++)
        {
            var p = Vector2.Lerp(a, b, i / 6f);
            lines.Append(CultureInfo.InvariantCulture, $"{1 + i} move {p.X} {p.Y}\n");
        }

        lines.Append(CultureInfo.InvariantCulture, $"8 up {b.X} {b.Y}\n");
        return lines.ToString();
    }

    // Replays a script from the next frame on, as --script does.
    private static void RunScript(ScreenFixture f, string text)
    {
        var world = f.World;
        var events = InputScript.Parse(text).Select(e => e with { Frame = e.Frame + world.Time.FrameCount }).ToList();
        var previous = world.Input.Source;
        var script = new ScriptedInput(events, () => new Vector2(world.Device.ScreenWidth, world.Device.ScreenHeight));
        world.Input.Source = script;
        f.Host.StepFrames(12);
        Assert.True(script.Finished);
        world.Input.Source = previous;
    }

    // Reference pixels (top-left origin) to screen pixels (bottom-left origin), as the bot's hand takes them.
    private static Vector2 Screen(ScreenFixture f, Vector2 reference) => new(
        reference.X * f.World.Device.ScreenWidth / 1080f,
        f.World.Device.ScreenHeight - (reference.Y * f.World.Device.ScreenHeight / 1920f));

    private static string Snapshot(ScreenFixture f) =>
        string.Join("|", f.Board.listTray.Select(t => string.Join(",", t.coins.Select(c => c.Value)))) + "/" +
        string.Join(",", Enumerable.Range(0, 5).Select(i => f.Dealt(i).Value + "@" + f.Dealt(i).Node.Parent!.Name));
}
