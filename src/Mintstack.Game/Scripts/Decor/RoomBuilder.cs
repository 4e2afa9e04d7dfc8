using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Velmora.SimpleAnimation;

/// <summary>
/// Builds rooms out of the room layout: the live room of the home screen (<see cref="Decor"/>,
/// items hidden until bought) and the furnished pictures of a finished room (its photo, the
/// collection). Items stand on their bottom edge, so they grow up from the floor.
/// </summary>
public static class RoomBuilder
{
    private static readonly Vector2 Standing = new(0.5f, 0f);

    /// <summary>The place of a layout rectangle inside its room.</summary>
    public static UiPlace Place(RoomRect r, Vector2 pivot) =>
        new(new Vector2(r.x - (r.w / 2f), r.y - (r.h / 2f)), new Vector2(r.x + (r.w / 2f), r.y + (r.h / 2f)), pivot, Vector2.Zero, Vector2.Zero);

    /// <summary>The live room of an area, filling <paramref name="parent"/>; every item inactive.</summary>
    public static Decor BuildDecor(World world, Node parent, TaskSO.AreaData area, RoomLayout layout)
    {
        var node = world.CreateNode("Decor_" + area.areaName, parent);
        node.AddBehaviour<RectTransform>().Stretch();
        var decor = node.AddBehaviour<Decor>();
        decor.areaName = area.areaName;
        decor.bg = Picture(world, node, "Bg", DecorLook.Backdrop(area.areaName), UiPlace.Fill).Node;
        decor.window = Picture(world, node, "Window", DecorLook.Window(area.areaName), Place(layout.window, new Vector2(0.5f, 0.5f))).Node;
        foreach (var item in layout.items)
        {
            var image = Picture(world, node, item.taskName, DecorLook.Item(area.areaName, item.taskName), Place(item.Rect, Standing));
            var anim = image.Node.AddBehaviour<SimpleAnimScale>();
            image.Node.SetActive(false);
            decor.itemDecors[item.taskName] = anim;
        }

        // The photo keeps clear of the room's name ribbon and its progress line on the home screen.
        decor._picture = BuildPhoto(world, node, area.areaName, layout, UiPlace.Inset(70f, 160f, 70f, 130f));
        decor._picture.LocalEulerAngles = new Vector3(0f, 0f, -3f);
        decor._picture.SetActive(false);
        decor._starFx = StarBurst.Create;
        return decor;
    }

    /// <summary>A photo of the furnished room: a white print with the room and its name under it.</summary>
    public static Node BuildPhoto(World world, Node parent, string area, RoomLayout layout, UiPlace place)
    {
        Node? photo = null;
        Ui.On(parent).Group("Photo", place, out photo, p => p
            .Image("Shadow", Ui.ShadowSprite, Ui.ShadowColor, UiPlace.Inset(-24f, -10f, -24f, -40f))
            .Sliced("Print", "ui/rounded", Color.White, UiPlace.Fill, 24f, print => print
                .Group("Shot", UiPlace.Inset(26f, 26f, 26f, 110f))
                .Text("Caption", TaskSO.Instance.AreaDisplayName(area), 52, DecorLook.Ink, UiPlace.BottomBand(96f, 8f, 20f))));
        var shotNode = photo!.FindChild("Print")!.FindChild("Shot")!;
        BuildFurnished(world, shotNode, area, layout);
        foreach (var image in Images(photo))
        {
            image.RaycastTarget = false;
        }

        return photo;
    }

    /// <summary>The whole furnished room filling <paramref name="parent"/>: backdrop, window and every item.</summary>
    public static void BuildFurnished(World world, Node parent, string area, RoomLayout layout) =>
        BuildFurnished(world, parent, area, layout, _ => true);

    /// <summary>The room filling <paramref name="parent"/> with the items <paramref name="shown"/> lets through (by task name).</summary>
    public static void BuildFurnished(World world, Node parent, string area, RoomLayout layout, Func<string, bool> shown)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(shown);
        Picture(world, parent, "Bg", DecorLook.Backdrop(area), UiPlace.Fill);
        Picture(world, parent, "Window", DecorLook.Window(area), Place(layout.window, new Vector2(0.5f, 0.5f)));
        foreach (var item in layout.items.Where(i => shown(i.taskName)))
        {
            Picture(world, parent, item.taskName, DecorLook.Item(area, item.taskName), Place(item.Rect, Standing));
        }
    }

    private static Image Picture(World world, Node parent, string name, string sprite, UiPlace place)
    {
        var node = world.CreateNode(name, parent);
        place.ApplyTo(node.AddBehaviour<RectTransform>());
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static IEnumerable<Image> Images(Node node)
    {
        if (node.Get<Image>() is { } image)
        {
            yield return image;
        }

        foreach (var child in node.Children)
        {
            foreach (var i in Images(child))
            {
                yield return i;
            }
        }
    }
}
