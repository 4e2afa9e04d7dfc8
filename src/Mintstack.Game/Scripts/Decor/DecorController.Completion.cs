using System.Collections;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;

public sealed partial class DecorController
{
    public const string SFX_CAMERA = "camera shutter";
    public const string SFX_AREA_COMPLETE = "Area Complete";

    /// <summary>
    /// The finished room becomes its photo and flies into the collection button while the next
    /// area's room takes its place (with less motion the photo fades where it is). The profile moves to the next area first, so closing the app
    /// at any point after that leaves the next area current.
    /// </summary>
    private IEnumerator Completion()
    {
        _completing = true;
        try
        {
            var old = decor;
            var next = TaskSO.Of(World).GetNextArea(User.Of(World).CurrentArea);
            User.Of(World).CurrentArea = next.areaName;
            var fresh = BuildRoom(next.areaName);
            if (old != null)
            {
                fresh.Node.SetSiblingIndex(old.Node.SiblingIndex);
            }

            GameplayFeedback.Haptic(World, HapticPreset.Success);
            yield return new WaitForSeconds(1f);

            GameplayFeedback.Sfx(World, SFX_CAMERA);
            flash?.SetActive(true);
            yield return new WaitForSeconds(0.2f);

            GameplayFeedback.Sfx(World, SFX_AREA_COMPLETE);
            flash?.SetActive(false);
            if (old != null && !old.IsDestroyed)
            {
                old.TakePicture(false);
                foreach (var step in PhotoLeaves(old.Node))
                {
                    yield return step;
                }

                World.Destroy(old.Node);
            }

            decor = fresh;
            if (collection != null && !collection.IsDestroyed)
            {
                Utilities.BounceObject(this, collection, 1.2f, null, false);
            }

            // The home screen's own texts (the room's name, the count) follow the new area.
            if (HomeController.Current != null)
            {
                HomeController.UpdateUI();
            }
        }
        finally
        {
            _completing = false;
        }
    }

    // The photo settles, rests, then shrinks and flies into the collection button; with less
    // motion it stays where it is and fades out over the same time.
    private IEnumerable<object?> PhotoLeaves(Node photo)
    {
        var still = Ostrel.GameUI.MotionSetting.Reduced(World);
        yield return still ? (object)new WaitForSeconds(0.3f) : World.Tweens.Scale(photo, 0.8f, 0.3f);
        yield return new WaitForSeconds(2f);

        if (still)
        {
            var group = photo.Get<CanvasGroup>() ?? photo.AddBehaviour<CanvasGroup>();
            yield return null;
            yield return World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 1f, group).SetEase(Ease.Linear);
            yield break;
        }

        World.Tweens.Scale(photo, 0f, 0.2f).SetEase(Ease.InOutBack);
        yield return null;

        var rect = photo.Get<RectTransform>()!;
        yield return World.Tweens.AnchorPos(rect, rect.AnchoredPosition + CollectionOffset(photo), 1f);
    }
}
