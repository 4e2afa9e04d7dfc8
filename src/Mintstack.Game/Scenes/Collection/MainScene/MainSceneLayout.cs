/*
 * Builds the gameplay screen as a node tree under one root that also carries the controller. Build
 * reads the layout of the given World, passes the piece sizes on, then creates the camera,
 * backdrops, tray slots and spawn slots before the HUD. The controller is handed to the HUD while
 * still unbound; it then receives the slot lists and HUD objects through Bind, and only after that
 * is it opened by Init. Backdrop sizes aren't stored in the layout but derived from the slot
 * positions, so moving a slot also reshapes the picture behind it.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

/// <summary>
/// Layout of the gameplay screen: a portrait orthographic camera, the board backdrop, one node per
/// tray slot and per spawn slot (positions from content/GameplayLayout.json) and the HUD canvas.
/// </summary>
public static class MainSceneLayout
{
    /// <summary>Sorting order of the backdrops, under every piece.</summary>
    public const int BACKDROP_ORDER = -10;

    private static readonly Color Sky = new(0.11f, 0.16f, 0.22f);
    private static readonly Color BoardTint = new(0.16f, 0.25f, 0.3f);
    private static readonly Color SlotRowTint = new(0.09f, 0.12f, 0.17f, 0.85f);
    private static readonly Color SlotTint = new(0.78f, 0.84f, 0.9f, 0.55f);

    /// <summary>Builds the screen, opens it (<see cref="MainSceneController.Init"/>) and returns its controller.</summary>
    public static MainSceneController Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layout = GameplayLayout.Of(world);
        GameplayTemplates.UseSizes(world, new PieceSizes(layout.traySize.ToVector2(), layout.coinContainer.ToVector3(), layout.coinSize.ToVector2(), layout.noteSize.ToVector2()));
        var root = world.CreateNode(MainSceneController.SCENE_NAME);
        var controller = root.AddBehaviour<MainSceneController>();

        var camNode = world.CreateNode("Main Camera", root);
        camNode.LocalPosition = new Vector3(0f, 0f, -10f);
        var cam = camNode.AddBehaviour<Camera>();
        // With an orthographic view the camera's distance doesn't scale the board;
        // OrthographicSize alone sets how much of it is seen.
        cam.Orthographic = true;
        cam.OrthographicSize = layout.cameraSize;
        cam.BackgroundColor = Sky;
        world.MainCamera = cam;

        var board = world.CreateNode("Board", root);
        BuildBackdrops(world, board, layout);

        var trayParent = world.CreateNode("Trays", board);
        // List order follows layout.trays, so index i here, the node name and the layout entry all
        // mean the same tray.
        var traySlots = new List<Node>();
        for (var i = 0; i < layout.trays.Count; i++)
        {
            var slot = world.CreateNode($"TraySlot{i}", trayParent);
            slot.LocalPosition = layout.trays[i].ToVector3();
            traySlots.Add(slot);
        }

        // A spawn slot's picture sits on the slot itself: its only child is the coin dealt into it.
        var spawnParent = world.CreateNode("SpawnSlots", board);
        var spawnSlots = new List<Node>();
        for (var i = 0; i < layout.spawnSlots.Count; i++)
        {
            var slot = world.CreateNode($"SpawnSlot{i}", spawnParent);
            slot.LocalPosition = layout.spawnSlots[i].ToVector3();
            var r = slot.AddBehaviour<SpriteRenderer>();
            r.Sprite = Sprite.Named("tray/slot");
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = layout.spawnSlotSize.ToVector2();
            r.Color = SlotTint;
            // One step above the row picture: -9 over -10, so the slot shows on top of it.
            r.SortingOrder = BACKDROP_ORDER + 1;
            spawnSlots.Add(slot);
        }

        var (ui, debugLabel) = GameplayHudLayout.Build(world, root, layout.hud, controller);
        ui.Init();
        // Bind must come before Init, which opens the screen with these slots and labels.
        controller.Bind(traySlots, spawnSlots, ui, debugLabel);
        controller.Init();
        GameplayTutorials.Build(world, root, layout.hud, controller);
        return controller;
    }

    private static void BuildBackdrops(World world, Node board, GameplayLayout layout)
    {
        // Without trays, Bounds would hand back its starting extremes, with min above max, so the
        // board picture is left out.
        if (layout.trays.Count > 0)
        {
            var (min, max) = Bounds(layout.trays, layout.traySize);
            Backdrop(world, board, "BoardBackground", "board/background", min, max, new Vector2(0.22f, 0.22f), BoardTint);
        }

        var (smin, smax) = Bounds(layout.spawnSlots, layout.spawnSlotSize);
        Backdrop(world, board, "SpawnRow", "ui/rounded", smin, smax, new Vector2(0.14f, 0.12f), SlotRowTint);
    }

    private static void Backdrop(World world, Node parent, string name, string sprite, Vector2 min, Vector2 max, Vector2 margin, Color color)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = new Vector3((min + max) / 2f, 0f);
        var r = node.AddBehaviour<SpriteRenderer>();
        r.Sprite = Sprite.Named(sprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        // The margin is added on both sides, hence doubled: a span of 4 with a margin of 0.22
        // gives 4.44.
        r.Size = max - min + (2f * margin);
        r.Color = color;
        r.SortingOrder = BACKDROP_ORDER;
    }

    /// <summary>
    /// Finds the box around equal-sized items centred on the points. Centres at x -1 and 1 with
    /// width 2 give -2 to 2.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(List<LayoutPoint> points, LayoutPoint size)
    {
        var half = size.ToVector2() / 2f;
        // Starting from the opposite extremes lets the first point replace both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p.ToVector2() - half);
            max = Vector2.Max(max, p.ToVector2() + half);
        }

        return (min, max);
    }
}
