using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.API;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The collection popup, scene name "DecorCollection": the photos of the finished "LivingRoom" and
/// "BedRoom", a lock in place of a room not finished yet, and each room's bought/total count.
/// </summary>
public sealed class DecorCollectionController : ScreenController
{
    public const string DECORCOLLECTION_SCENE_NAME = "DecorCollection";

    public const string AREA_1 = "LivingRoom";
    public const string AREA_2 = "BedRoom";

    public Node? Pic1;
    public Node? Pic2;
    public Node? Pic1_lock;
    public Node? Pic2_lock;
    public Text? pic1Count;
    public Text? pic2Count;

    public override string SceneName() => DECORCOLLECTION_SCENE_NAME;

    /// <summary>Fills the two slots from the profile (once, when the popup is made).</summary>
    public void Init()
    {
        FirebaseManager.Of(World).LogEvent("Collection_Show");
        var counts = TaskSO.Of(World).GetUnlockedTasksByArea();
        Slot(AREA_1, counts, pic1Count, Pic1, Pic1_lock);
        Slot(AREA_2, counts, pic2Count, Pic2, Pic2_lock);
    }

    /// <summary>The back button.</summary>
    public void OnBack() => OnKeyBack();

    /// <summary>Closes, after an interstitial once the level in play has reached the remote threshold.</summary>
    public override void OnKeyBack()
    {
        if (User.Of(World).playData.currentLevel < User.Of(World).firebaseConfigData.LevelStartInter)
        {
            base.OnKeyBack();
            return;
        }

        TarvixAdsManager.Of(World).ShowInterstitial(PlacementIDs.Inter_Button_Back, () => base.OnKeyBack());
    }

    private static void Slot(string area, Dictionary<string, int> counts, Text? count, Node? pic, Node? locked)
    {
        var total = TaskSO.Instance.GetAreaDecorData(area).taskDecorDatas.Count;
        var bought = counts.TryGetValue(area, out var n) ? n : 0;
        if (count != null)
        {
            count.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bought, total);
        }

        var done = total > 0 && bought == total;
        pic?.SetActive(done);
        locked?.SetActive(!done);
    }
}
