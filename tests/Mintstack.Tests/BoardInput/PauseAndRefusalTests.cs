/*
 * Drives a board through the fixture's host with the back key, pad buttons, taps or drags, then
 * steps time and reads back popups, coin positions and sounds. Each test builds its own board, and
 * half a second of stepping gives a popup time to open or close and a coin time to settle before
 * the asserts. The refusal tests attach their sound recorder before the gesture, because it has to
 * be listening when the coin is let go.
 */
using System.Numerics;
using Mintstack.Engine.Input;
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.BoardInput;

/// <summary>Escape and Start pause the board; a refused drop shakes its coin and sounds, with motion reduced it only sounds.</summary>
public sealed class PauseAndRefusalTests
{
    [Fact]
    public void Escape_on_the_board_opens_the_in_game_settings_and_escape_again_closes_them()
    {
        using var f = new ScreenFixture(deal: 1).Open();

        f.Host.Back();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(new[] { MainSceneController.SETTING_IN_GAME_SCENE_NAME }, f.World.Screens.Popups.Select(p => p.SceneName()));

        f.Host.Back();
        f.Host.StepSeconds(0.5f);
        Assert.Empty(f.World.Screens.Popups);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void The_gamepad_start_button_pauses_the_board_and_puts_a_held_coin_back()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var keys = KeyboardControl.Install(f.World);
        var coin = f.Dealt(0);
        f.Host.Keys(Key.Digit1);
        Assert.Same(coin, keys.Board!.Held);

        // The coin is in hand at this point, so pausing has to undo the pick: nothing stays held,
        // and the coin is back in slot 0 both as a child and in position.
        f.Host.Keys(Key.PadStart);
        f.Host.StepSeconds(0.5f);

        Assert.Single(f.World.Screens.Popups, p => p.SceneName() == MainSceneController.SETTING_IN_GAME_SCENE_NAME);
        Assert.Null(keys.Board!.Held);
        Assert.Same(f.Screen.SpawnSlots[0], coin.Node.Parent);
        Assert.Equal(f.Screen.SpawnSlots[0].Position, coin.Node.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_drop_shakes_the_coin_back_into_place_and_sounds_and_reduced_motion_keeps_only_the_sound(bool reduced)
    {
        using var f = new ScreenFixture(deal: 1, cashIn: 2).Open();
        // Store takes whether motion is on, the inverse of this theory's flag.
        MotionSetting.Store(f.World, !reduced);
        var sounds = f.World.CreateNode("Sounds").AddBehaviour<SfxRecorder>();
        var coin = f.Dealt(2);
        var slot = f.Screen.SpawnSlots[2];

        // Onto the tray of 2s: a 1 is refused there.
        f.DragOnly(coin.Node.Position, f.Tray(0).Node.Position);
        // Keeps the largest sideways distance from the slot over 30 frames, sampled before each
        // step so that the state right after the drop counts too. One reading at the end would
        // give 0, since the coin is back in place by then.
        var offset = 0f;
        for (var i = 0; i < 30; i++)
        {
            offset = MathF.Max(offset, MathF.Abs(coin.Node.Position.X - slot.Position.X));
            f.Host.StepFrames();
        }

        Assert.Equal(new[] { RefusedDrop.SOUND }, sounds.Played);
        if (reduced)
        {
            Assert.Equal(0f, offset);
        }
        else
        {
            // The bounds scale with the sprite: a coin 100 wide must peak between 5 and 20 to the
            // side.
            Assert.InRange(offset, coin.SpriteRenderer.Size.X * 0.05f, coin.SpriteRenderer.Size.X * 0.2f);
        }

        Assert.Same(slot, coin.Node.Parent);
        Assert.Equal(slot.Position, coin.Node.Position);
    }

    [Theory]
    [InlineData("its own tray")]
    [InlineData("where it was picked")]
    public void A_coin_let_go_over_its_own_tray_or_where_it_was_picked_shows_no_refusal(string where)
    {
        using var f = new ScreenFixture(deal: 1, cashIn: 2).Open();
        var sounds = f.World.CreateNode("Sounds").AddBehaviour<SfxRecorder>();
        if (where == "its own tray")
        {
            var tray = f.Tray(0);
            var top = tray.coins.Single();
            f.Drag(tray.Node.Position, tray.Node.Position);
            Assert.Same(top, tray.coins.Single());
        }
        else
        {
            var coin = f.Dealt(1);
            // Tap works in reference pixels, so the world position is converted first.
            var p = f.Ref(coin.Node.Position);
            f.Host.Tap(p.X, p.Y);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(f.Screen.SpawnSlots[1].Position, coin.Node.Position);
        }

        // Rules out the refusal sound alone; a pick or a placement may play others.
        Assert.DoesNotContain(RefusedDrop.SOUND, sounds.Played);
    }
}
