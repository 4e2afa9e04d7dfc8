using System.Globalization;
using System.Numerics;
using Mintstack.Desktop.Input;
using Mintstack.Engine.Input;
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.BoardInput;

/// <summary>
/// Presses on the board count where they began: a flick that has left the coin by the frame its
/// press is seen still takes the coin, a press just outside a coin's rim takes it, and a pointer
/// that is held across an ads-locked tray does not start its video.
/// </summary>
public sealed class PressTests
{
    [Fact]
    public void A_flick_that_left_the_coin_within_its_press_frame_still_takes_the_coin()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var coin = f.Dealt(0);
        var tray = f.Tray(1);
        var at = f.Ref(coin.Node.Position);
        var onto = f.Ref(tray.Node.Position - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f));

        // The press and the first move land in the same frame, a coin's width along the flick.
        var first = at + (Vector2.Normalize(onto - at) * Width(f, coin) * 1.5f);
        Assert.Null(f.World.Physics.Raycast(World(f, first), Vector2.Zero, 10f).Node?.Get<Coin>());
        var lines = new System.Text.StringBuilder();
        lines.Append(Line(1, "down", at)).Append(Line(1, "move", first));
        for (var i = 1; i <= 6; i++)
        {
            lines.Append(Line(1 + i, "move", Vector2.Lerp(first, onto, i / 6f)));
        }

        lines.Append(Line(8, "up", onto));
        Replay(f, lines.ToString());
        f.Host.StepSeconds(0.5f);

        Assert.Same(coin, tray.coins.Single());
    }

    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.18f, true)]
    [InlineData(0.45f, false)]
    public void A_press_on_the_rim_or_just_outside_it_takes_the_coin(float outsideShare, bool takes)
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var coin = f.Dealt(2);

        // Below the coin, where no other piece is near.
        var half = coin.Collider!.Size.Y / 2f;
        var press = f.Ref(coin.Node.Position - new Vector3(0f, half + (outsideShare * coin.Collider.Size.X), 0f));
        f.Host.Pointer.Down(press.X, press.Y);
        f.Host.StepFrames(2);

        Assert.Equal(takes ? coin : null, f.Screen.CurrentCoin);
        f.Host.Pointer.Up();
        f.Host.StepFrames(2);
        Assert.Same(f.Screen.SpawnSlots[2], coin.Node.Parent);
    }

    [Fact]
    public void A_pointer_held_across_an_ads_locked_tray_asks_for_no_video_and_a_press_on_it_does()
    {
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Ads };
        using var f = new ScreenFixture(deal: 1, trays: trays).Open();
        var ads = f.Tray(3);
        var step = f.Tray(1).Node.Position - f.Tray(0).Node.Position;

        // From beside the first tray, across the row and past the ads tray, with no coin held.
        f.Drag(f.Tray(0).Node.Position - (step * 1.5f), ads.Node.Position + (step * 1.5f));

        Assert.True(ads.IsLockAds);
        Assert.Empty(f.World.Screens.Popups);

        var p = f.Ref(ads.Node.Position);
        f.Host.Pointer.Down(p.X, p.Y);
        f.Host.StepFrames(3);
        f.Host.Pointer.Up();
        f.Host.StepSeconds(0.5f);
        Assert.Single(f.World.Screens.Popups, popup => popup.SceneName() == MainSceneController.AD_LOAD_FAIL_SCENE_NAME);
    }

    [Fact]
    public void A_press_seen_one_frame_late_is_recorded_where_it_began_and_replays_the_same()
    {
        using var host = new TestHost();
        var script = InputScript.Parse("3 down 540 960\n3 move 600 900\n4 move 640 880\n5 up 640 880\n");
        var samples = new List<PointerSample>();
        host.World.Input.Source = new ScriptedInput(script, () => new Vector2(host.World.Device.ScreenWidth, host.World.Device.ScreenHeight));
        host.World.Input.OnSampled = (_, s) => samples.Add(s);
        host.StepFrames(3);

        var pressed = samples[2];
        Assert.True(pressed.Held);
        Assert.Equal(Screen(host, new Vector2(540, 960)), pressed.PressedAt);
        Assert.Equal(Screen(host, new Vector2(600, 900)), pressed.Position);
        Assert.Equal(pressed.PressedAt, host.World.Input.PressPosition);
    }

    private static float Width(ScreenFixture f, Coin coin) =>
        (f.Ref(coin.Node.Position + new Vector3(coin.Collider!.Size.X, 0f, 0f)) - f.Ref(coin.Node.Position)).Length();

    private static Vector2 World(ScreenFixture f, Vector2 reference)
    {
        var screen = new Vector3(reference.X * f.World.Device.ScreenWidth / 1080f, f.World.Device.ScreenHeight - (reference.Y * f.World.Device.ScreenHeight / 1920f), 0f);
        var w = f.World.MainCamera!.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }

    private static Vector2 Screen(TestHost host, Vector2 reference) =>
        new(reference.X * host.World.Device.ScreenWidth / 1080f, host.World.Device.ScreenHeight - (reference.Y * host.World.Device.ScreenHeight / 1920f));

    private static string Line(int frame, string action, Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} {action} {p.X} {p.Y}\n");

    // Replays a script from the next frame on, as --script does.
    private static void Replay(ScreenFixture f, string text)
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
}
