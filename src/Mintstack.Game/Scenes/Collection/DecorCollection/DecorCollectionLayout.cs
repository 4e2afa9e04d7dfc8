/*
 * Builds the collection popup as a node tree, then hands the nodes to its controller. Each slot
 * holds a photo and a locked frame in the same place, both made up front; the controller's Init
 * then compares bought with total and leaves just one of the two active. Init runs once, so the
 * controller's fields have to be set before it.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the collection popup: a card with two photo slots, "LivingRoom" above "BedRoom". A
/// finished room shows its photo; an unfinished one a grey frame with a padlock. Under each, the
/// room's name and its bought/total count.
/// </summary>
public static class DecorCollectionLayout
{
    private const float SlotWidth = 640f;
    private const float SlotHeight = 560f;

    public static DecorCollectionController Build(World world)
    {
        // The controller must exist before the tree is built, because the close button below binds
        // to its OnBack, which may show an interstitial before the popup closes.
        var root = Ui.Canvas(world, DecorCollectionController.DECORCOLLECTION_SCENE_NAME).With(out DecorCollectionController popup);
        root.Group("Content", UiPlace.Fill, content => content
            .Panel("Card", UiPlace.Center(940f, 1600f, y: -10f))
            .Sliced("Ribbon", "ui/rounded", DecorLook.Violet, UiPlace.Center(640f, 124f, y: 770f), 48f, r => r
                .Text("Title", "COLLECTION", 58, Color.White, UiPlace.Inset(20f, 8f, 20f, 20f)))
            .IconButton("CloseBtn", Ui.CloseIcon, popup.OnBack, UiPlace.Center(112f, 112f, 440f, 760f), DecorLook.Violet));

        var card = root.Node.FindChild("Content")!.FindChild("Card")!;
        var (pic1, lock1, count1) = Slot(world, card, DecorCollectionController.AREA_1, 120f, -2.5f);
        // A slot is 560 + 150 = 710 high, so the first one, from 120, ends at 830 and this one,
        // from 860, ends at 1570, inside the 1600 card.
        var (pic2, lock2, count2) = Slot(world, card, DecorCollectionController.AREA_2, 860f, 2f);
        popup.Pic1 = pic1;
        popup.Pic1_lock = lock1;
        popup.pic1Count = count1;
        popup.Pic2 = pic2;
        popup.Pic2_lock = lock2;
        popup.pic2Count = count2;
        // Init skips a null field without complaint: called before the assignments, it would leave
        // photo and lock both showing and the count at "0/0".
        popup.Init();
        return popup;
    }

    private static (Node Pic, Node Lock, Text Count) Slot(World world, Node card, string area, float top, float tilt)
    {
        // Set to null here because an assignment made inside the builder lambda does not count as
        // definite assignment for the return below.
        Text? count = null;
        Node? slot = null;
        Ui.On(card).Group(area + "Slot", UiPlace.Top(SlotWidth + 120f, SlotHeight + 150f, top), out slot, s => s
            .Sliced("Locked", "ui/rounded", new Color(0.88f, 0.88f, 0.92f), UiPlace.Top(SlotWidth, SlotHeight), 30f, l => l
                .Image("Silhouette", DecorLook.Backdrop(area), new Color(0.55f, 0.55f, 0.62f, 0.35f), UiPlace.Inset(26f, 26f, 26f, 110f))
                .Image("LockBack", Ui.CircleSprite, new Color(0.45f, 0.47f, 0.56f), UiPlace.Center(200f, 200f, y: 40f), lb => lb
                    .Image("LockIcon", "icon/lock", Color.White, UiPlace.Inset(44f)))
                .Text("Name", DecorLook.Spaced(area), 46, DecorLook.Ink, UiPlace.BottomBand(58f, 50f, 20f))
                .Text("Hint", "Finish the room to unlock", 32, DecorLook.Muted, UiPlace.BottomBand(44f, 10f, 20f)))
            .Sliced("CountPill", "ui/rounded", DecorLook.Ink, UiPlace.Bottom(460f, 90f, 10f), 40f, p => p
                .Text("Count", "0/0", 46, Color.White, UiPlace.Inset(20f, 6f, 20f, 12f), out count)));
        var pic = RoomBuilder.BuildPhoto(world, slot!, area, RoomLayoutSO.Of(world).Room(area), UiPlace.Top(SlotWidth, SlotHeight));
        pic.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        var locked = slot!.FindChild("Locked")!;
        // Same tilt as the photo, so the slot keeps its angle whichever of the two is shown.
        locked.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        return (pic, locked, count!);
    }
}
