using System.Collections;
using Mintstack.Engine;

/// <summary>Small shared helpers: the bounce animation, delayed calls, range checks, clips by index.</summary>
public static class Utilities
{
    // The same callback names as Const, for callers that reach for them here.
    public const string SHOWADS = Const.SHOWADS;
    public const string STATE_PROCESS = Const.STATE_PROCESS;
    public const string STATE_LOSE = Const.STATE_LOSE;
    public const string STATE_WAIT = Const.STATE_WAIT;
    public const string UPDATE_ITEM = Const.UPDATE_ITEM;
    public const string GAMEOVER = Const.GAMEOVER;
    public const string NEWCOIN = Const.NEWCOIN;
    public const string CLAIM_ITEM = Const.CLAIM_ITEM;
    public const string TUTORIAL_TRAY_ADS = Const.TUTORIAL_TRAY_ADS;
    public const string TUTORIAL_CHECKPOINT = Const.TUTORIAL_CHECKPOINT;
    public const string TUTORIAL_LEVEL_2 = Const.TUTORIAL_LEVEL_2;

    /// <summary>
    /// Pops <paramref name="target"/> to <paramref name="targetScale"/> with an out-back ease (0.2 s;
    /// 1 s when looping). Then <paramref name="onComplete"/> runs and the scale goes back to 1 in
    /// 0.2 s, or, when looping, the bounce starts again with the same arguments.
    /// </summary>
    public static Tween BounceObject(Behaviour host, Node target, float targetScale, Action? onComplete, bool isLoop)
    {
        var tweens = host.World.Tweens;

        // With less motion the bounce keeps its timing and its callbacks but stays at rest.
        var peak = Ostrel.GameUI.MotionSetting.Reduced(host.World) ? 1f : targetScale;
        return tweens.Scale(target, peak, isLoop ? 1f : 0.2f)
            .SetEase(Ease.OutBack, 1.7f)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                if (isLoop)
                {
                    BounceObject(host, target, targetScale, onComplete, isLoop);
                }
                else
                {
                    tweens.Scale(target, 1f, 0.2f);
                }
            });
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time; nothing when the host goes first.</summary>
    public static Routine InvokeRoutine(Behaviour host, Action action, float delay) =>
        host.StartRoutine(InvokeRoutine(action, delay));

    /// <summary>The delayed call as a routine body, not started.</summary>
    public static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>lower &lt; value &lt; upper: both bounds excluded.</summary>
    public static bool InRange(float value, float lower, float upper) => lower < value && value < upper;

    /// <summary>lower ≤ value ≤ upper: both bounds included.</summary>
    public static bool InRange(int value, int lower, int upper) => lower <= value && value <= upper;

    /// <summary>The index-th state of an animation, in its order; null when there is no such state.</summary>
    public static AnimationState? GetClipByIndex(StateAnimation animation, int index) =>
        index >= 0 && index < animation.States.Count ? animation.States[index] : null;
}
