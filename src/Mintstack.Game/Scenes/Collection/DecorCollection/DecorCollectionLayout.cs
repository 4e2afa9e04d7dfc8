/*
 * Builds the whole collection popup once, with the rooms of all pages made up front. Build makes
 * the canvas with its controller, fills the controller's cards from the decoration table and the
 * profile, and has Card draw one node per room. Rooms that share a position on different pages lie
 * on top of each other, and the controller's ShowPage switches nodes on and off to show one page.
 * For that, cards and cardNodes must keep the same order and length.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the collection popup: a card with the rooms two by two, four to a page, and the page
/// arrows under them. A finished room shows its photo; the room in progress the pieces bought so
/// far, with the count; a later room a grey frame with a padlock and its name.
/// </summary>
public static class DecorCollectionLayout
{
    /// <summary>
    /// Two cards 400 wide centred at -215 and 215 leave a gap of 30 and span 830 of the panel's
    /// 940. Rows starting at 150 and 760 end at 710 and 1320, which leaves the panel's last 280 for
    /// the pager.
    /// </summary>
    private const float CardWidth = 400f;
    private const float CardHeight = 560f;

    public static DecorCollectionController Build(World world)
    {
        var root = Ui.Canvas(world, DecorCollectionController.DECORCOLLECTION_SCENE_NAME).With(out DecorCollectionController popup);
        root.Group("Content", UiPlace.Fill, content => content
            .Panel("Card", UiPlace.Center(940f, 1600f, y: -10f))
            .Sliced("Ribbon", "ui/rounded", DecorLook.Violet, UiPlace.Center(640f, 124f, y: 770f), 48f, r => r
                .Text("Title", "COLLECTION", 58, Color.White, UiPlace.Inset(20f, 8f, 20f, 20f)))
            .IconButton("CloseBtn", Ui.CloseIcon, popup.OnBack, UiPlace.Center(112f, 112f, 440f, 760f), DecorLook.Violet));

        var card = root.Node.FindChild("Content")!.FindChild("Card")!;
        popup.cards = CollectionCard.For(TaskSO.Instance, TaskSO.Instance.GetUnlockedTasksByArea(), User.CurrentArea);
        for (var i = 0; i < popup.cards.Count; i++)
        {
            // The position repeats on each page: room 6 gives 2, so it goes left (-215) in the
            // lower row (760), just where room 2 goes on the first page.
            var at = i % DecorCollectionController.PAGE_SIZE;
            var x = at % 2 == 0 ? -215f : 215f;
            var y = at < 2 ? 150f : 760f;
            popup.cardNodes.Add(Card(world, card, popup.cards[i], UiPlace.Top(CardWidth, CardHeight, y, x), at % 2 == 0 ? -2f : 1.5f));
        }

        Ui.On(card)
            .IconButton("PrevBtn", "icon/back", popup.PreviousPage, UiPlace.Bottom(120f, 120f, 50f, -300f), DecorLook.Violet)
            .Text("Page", "1 / 1", 46, DecorLook.Ink, UiPlace.Bottom(300f, 100f, 60f), out var page)
            .IconButton("NextBtn", "icon/play", popup.NextPage, UiPlace.Bottom(120f, 120f, 50f, 300f), DecorLook.Violet);
        popup.pageLabel = page;
        popup.prevButton = card.FindChild("PrevBtn");
        popup.nextButton = card.FindChild("NextBtn");
        // Must come last: it picks the opening page, hides the other pages' nodes, and replaces
        // the "1 / 1" label. Run before the loop, it would find no nodes to hide, and the pages
        // would show stacked.
        popup.Init();
        return popup;
    }

    /// <summary>
    /// Everything drawn for a room hangs under the returned slot, so switching that one node hides
    /// the room completely.
    /// </summary>
    private static Node Card(World world, Node parent, CollectionCard room, UiPlace place, float tilt)
    {
        Node? slot = null;
        Ui.On(parent).Group(room.Area + "Card", place, out slot);
        switch (room.State)
        {
            case CollectionCardState.Finished:
                var photo = RoomBuilder.BuildPhoto(world, slot!, room.Area, RoomLayoutSO.Of(world).Room(room.Area), UiPlace.Inset(0f, 0f, 0f, 90f));
                // Only the photo tilts; the count pill is its sibling and stays level.
                photo.LocalEulerAngles = new Vector3(0f, 0f, tilt);
                Ui.On(slot!).Sliced("CountPill", "ui/rounded", DecorLook.Mint, UiPlace.Bottom(260f, 76f, 0f), 34f, p => p
                    .Text("Count", room.Count, 40, Color.White, UiPlace.Inset(16f, 6f, 16f, 10f)));
                break;
            case CollectionCardState.Current:
                Ui.On(slot!).Sliced("Frame", "ui/rounded", Color.White, UiPlace.Inset(0f, 0f, 0f, 90f), 24f, f => f
                    .Group("Room", UiPlace.Inset(18f, 18f, 18f, 150f))
                    .Text("Name", room.Name, 40, DecorLook.Ink, UiPlace.BottomBand(60f, 78f, 12f))
                    .Text("Hint", "In progress", 30, DecorLook.Muted, UiPlace.BottomBand(44f, 26f, 12f)))
                    .Sliced("CountPill", "ui/rounded", DecorLook.Ink, UiPlace.Bottom(260f, 76f, 0f), 34f, p => p
                        .Text("Count", room.Count, 40, Color.White, UiPlace.Inset(16f, 6f, 16f, 10f)));

                // The room so far: what is bought stands in it.
                var tasks = User.Tasks;
                // Keys join the task name and this card's own area, not the profile's, because an
                // earlier unfinished room is drawn by this case too. A missing key counts as not
                // bought.
                RoomBuilder.BuildFurnished(world, slot!.FindChild("Frame")!.FindChild("Room")!, room.Area, RoomLayoutSO.Of(world).Room(room.Area), t => tasks.TryGetValue(t + "_" + room.Area, out var bought) && bought);
                break;
            default:
                Ui.On(slot!).Sliced("Locked", "ui/rounded", new Color(0.88f, 0.88f, 0.92f), UiPlace.Inset(0f, 0f, 0f, 90f), 24f, l => l
                    .Image("Silhouette", DecorLook.Backdrop(room.Area), new Color(0.55f, 0.55f, 0.62f, 0.35f), UiPlace.Inset(18f, 18f, 18f, 150f))
                    .Image("LockBack", Ui.CircleSprite, new Color(0.45f, 0.47f, 0.56f), UiPlace.Center(150f, 150f, y: 60f), lb => lb
                        .Image("LockIcon", "icon/lock", Color.White, UiPlace.Inset(34f)))
                    .Text("Name", room.Name, 40, DecorLook.Ink, UiPlace.BottomBand(60f, 78f, 12f))
                    .Text("Hint", "Locked", 30, DecorLook.Muted, UiPlace.BottomBand(44f, 26f, 12f)));
                slot!.FindChild("Locked")!.LocalEulerAngles = new Vector3(0f, 0f, tilt);
                break;
        }

        return slot!;
    }
}
