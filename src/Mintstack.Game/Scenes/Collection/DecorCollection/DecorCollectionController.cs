using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.API;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The collection popup, scene name "DecorCollection": every room of the decoration table in its
/// order, four to a page: finished rooms with their photo, the room in progress with its count,
/// later rooms named under a padlock. The arrows turn the pages.
/// </summary>
public sealed class DecorCollectionController : ScreenController
{
    public const string DECORCOLLECTION_SCENE_NAME = "DecorCollection";

    /// <summary>Rooms on one page.</summary>
    public const int PAGE_SIZE = 4;

    /// <summary>Every room's card, in table order.</summary>
    public List<CollectionCard> cards = new();

    /// <summary>The shown node of each card, by the same index.</summary>
    public List<Node> cardNodes = new();

    public Text? pageLabel;
    public Node? prevButton;
    public Node? nextButton;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>Pages needed for every room.</summary>
    public int PageCount => Math.Max(1, (cards.Count + PAGE_SIZE - 1) / PAGE_SIZE);

    public override string SceneName() => DECORCOLLECTION_SCENE_NAME;

    /// <summary>Opens on the page of the room in progress (once, when the popup is made).</summary>
    public void Init()
    {
        FirebaseManager.Of(World).LogEvent("Collection_Show");
        var current = cards.FindIndex(c => c.State == CollectionCardState.Current);
        ShowPage(current < 0 ? 0 : current / PAGE_SIZE);
    }

    /// <summary>Shows page <paramref name="page"/> (clamped to the pages there are).</summary>
    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < cardNodes.Count; i++)
        {
            cardNodes[i].SetActive(i / PAGE_SIZE == Page);
        }

        if (pageLabel != null)
        {
            pageLabel.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}");
        }

        prevButton?.SetActive(Page > 0);
        nextButton?.SetActive(Page < PageCount - 1);
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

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
}
