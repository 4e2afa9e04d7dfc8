/*
 * Checks the hands, rings, glow and banner of the lessons in play, with motion and without. The
 * motion setting is stored on the fixture's world before LessonRig opens it, so a lesson starts
 * under the right setting. Tests gather the looks seen over many frames in sets: one entry means
 * the thing held still, many mean it was animated. They also check that a lesson still ends as it
 * should, since reducing motion may change only how it looks.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Tests.Tutorials;
using Ostrel.GameUI;

namespace Mintstack.Tests.Motion;

public sealed class LessonMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drag_lesson_s_hand_slides_and_its_rings_pulse_and_without_motion_the_hand_rests_on_the_tray(bool reduced)
    {
        var fixture = new ScreenFixture(deal: 1);
        MotionSetting.Store(fixture.World, !reduced);
        using var f = LessonRig.OpenWith(fixture);
        var lesson = LessonRig.Get<TutorialLevel1>(f);
        var hand = lesson.Hand!;
        var image = hand.Get<Image>()!;
        var canvas = hand.Node.GetInParent<Canvas>()!;
        // The tray's place in the world is turned into a point on the hand's canvas, so that it
        // can be compared with the hand's tip.
        var tray = LessonGeometry.CanvasPoint(canvas, lesson.tray!.Node.Position);
        var rings = lesson.mask!.Children.Where(c => c.Name.StartsWith("Ring", StringComparison.Ordinal)).Select(c => c.Get<Image>()!).ToList();
        var tips = new HashSet<Vector2>();
        var looks = new HashSet<(Vector3 Scale, float Alpha)>();
        var ringAlphas = new HashSet<float>();

        // One whole cycle of the hand is watched, so no part of its slide, fade or press is
        // missed.
        for (var i = 0; i < (int)(LessonHand.DRAG_CYCLE * 60f); i++)
        {
            f.Host.StepFrames();
            tips.Add(hand.Tip);
            looks.Add((hand.Node.LocalScale, image.Color.A));
            // Hidden rings are skipped, as their alpha is not seen.
            ringAlphas.UnionWith(rings.Where(r => r.Node.ActiveSelf).Select(r => r.Color.A));
        }

        Assert.NotEmpty(rings);
        if (reduced)
        {
            // The tip must be exactly on the tray in all the frames, not merely come to rest
            // there.
            Assert.Equal(tray, Assert.Single(tips));
            Assert.Equal((Vector3.One, 1f), Assert.Single(looks));
            Assert.Equal(1f, Assert.Single(ringAlphas));
        }
        else
        {
            Assert.True(tips.Count > 30, $"{tips.Count} places");
            Assert.True(looks.Count > 30);
            Assert.True(ringAlphas.Count > 30);
        }

        // The lesson still ends when the coin lands.
        f.Drag(lesson.coin!.Node.Position, lesson.tray!.Node.Position);
        Assert.True(User.IsTutorialOn("Control_Drag"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_booster_lesson_s_hand_taps_and_its_glow_breathes_and_without_motion_both_hold_still(bool reduced)
    {
        var fixture = new ScreenFixture(deal: 1);
        MotionSetting.Store(fixture.World, !reduced);
        using var f = LessonRig.OpenWith(fixture, "Control_Drag", "Control_DoubleTap");
        var items = LessonRig.Get<TutotiralLockItems>(f);
        // The booster and the gift are set before the event, because the lesson reads them when
        // the claim is announced.
        User.ItemShuffle = 1;
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Shuffle, 1) };
        LessonRig.Fire(Const.CLAIM_ITEM);

        // The copy is laid out in the next frames; the hand goes to it then.
        f.Host.StepFrames(3);
        var glow = items.tutorial!.FindChild("Glow")!;
        var hand = items.tutorialHand!;
        var watch = new StillWatch(f.World, hand);
        var glows = new HashSet<(Vector4 Rect, float Alpha)>();

        for (var i = 0; i < 90; i++)
        {
            watch.Frames(f.Host, 1);
            // The glow may breathe by size or by alpha, so a look is made of both.
            glows.Add((glow.Get<RectTransform>()!.CanvasRect, glow.Get<Image>()!.Color.A));
        }

        Assert.True(items.tutorial.ActiveSelf);
        Assert.True(reduced ? glows.Count == 1 : glows.Count > 30, $"{glows.Count} looks of the glow");
        Assert.Equal(!reduced, watch.ClaimedMoved);
        Assert.Equal(!reduced, watch.Changes.Contains(hand.Name));

        // Tapping the copy must do what the real button does: spend the one shuffle and close the
        // lesson.
        LessonRig.Tap(f, items.Copy!.Node);
        f.Host.StepSeconds(1f);
        Assert.Equal(0, User.ItemShuffle);
        Assert.False(items.tutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_checkpoint_banner_pops_in_and_without_motion_is_there_at_its_size_for_as_long(bool reduced)
    {
        var fixture = new ScreenFixture(deal: 1);
        MotionSetting.Store(fixture.World, !reduced);
        using var f = LessonRig.OpenWith(fixture, "Control_Drag", "Control_DoubleTap", "Coin_2");
        var lesson = LessonRig.Get<TutorialCheckPoint>(f);
        var watch = new StillWatch(f.World);

        LessonRig.Fire(Const.TUTORIAL_CHECKPOINT);
        // No frame has run since the event. Without motion the banner is already at full size,
        // while with motion it starts at another scale.
        Assert.Equal(reduced, lesson.tutorial!.LocalScale == Vector3.One);
        // 2.9 seconds are 174 frames. The banner is still up then and gone 0.2 seconds later, so
        // it stays for about 3 seconds under both settings.
        watch.Frames(f.Host, (int)(2.9f * 60f));
        Assert.True(lesson.tutorial.ActiveSelf);
        Assert.Equal(Vector3.One, lesson.tutorial.LocalScale);
        Assert.Equal(!reduced, watch.Changes.Contains(lesson.tutorial.Name));
        f.Host.StepSeconds(0.2f);
        Assert.False(lesson.tutorial.ActiveSelf);
    }
}
