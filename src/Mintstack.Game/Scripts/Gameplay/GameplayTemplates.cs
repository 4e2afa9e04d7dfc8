using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Physics;
using Mintstack.Engine.Rendering;

/// <summary>
/// The coin and tray templates, registered by resource path. A copy of a template is a call of
/// its builder; <see cref="Install"/> registers both (the catalogue does it on first use too).
/// </summary>
public static class GameplayTemplates
{
    public const string COIN_PATH = "Gameplay/Coin";
    public const string TRAY_PATH = "Gameplay/Tray";

    private static readonly WorldScoped<SingletonSlot<PieceSizes>> _sizes = new(_ => new SingletonSlot<PieceSizes>());

    /// <summary>Sorting order of the lock overlays (over the coins of the tray, under a dragged coin).</summary>
    public const int OVERLAY_ORDER = 60;

    /// <summary>Registers the coin and tray templates on a World (kept when already there).</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Content.HasTemplate(COIN_PATH))
        {
            world.Content.RegisterTemplate(COIN_PATH, BuildCoin);
        }

        if (!world.Content.HasTemplate(TRAY_PATH))
        {
            world.Content.RegisterTemplate(TRAY_PATH, BuildTray);
        }
    }

    /// <summary>The piece sizes used on a World (the defaults until the screen's layout sets its own).</summary>
    public static PieceSizes SizesOf(World world) => _sizes.Of(world).Value ?? PieceSizes.Default;

    /// <summary>Sets the piece sizes for the pieces made from now on (call before the board is built).</summary>
    public static void UseSizes(World world, PieceSizes sizes)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        _sizes.Of(world).Value = sizes;
    }

    /// <summary>Makes a copy of a template and returns its component of type T.</summary>
    public static T Make<T>(string path, Node? parent) where T : class
    {
        var world = World.Current;
        Install(world);
        var node = world.Content.Instantiate(path, parent);
        return node.Get<T>() ?? throw new InvalidOperationException($"Template '{path}' made no {typeof(T).Name}.");
    }

    /// <summary>A coin: renderer, two inactive effects, tag "Coin", the coin layer, no collider yet.</summary>
    public static Node BuildCoin(World world, Node? parent)
    {
        var node = world.CreateNode("Coin", parent);
        node.Tag = "Coin";
        node.Layer = Coin.LAYER;
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = SizesOf(world).Coin;
        renderer.SortingOrder = 1;
        var spawn = Effect(world, node, "ParticleSpawn", new Color(1f, 1f, 0.85f, 0.8f));
        var merge = Effect(world, node, "ParticleMerge", new Color(1f, 0.85f, 0.3f, 0.8f));
        var coin = node.AddBehaviour<Coin>();
        coin.Wire(renderer, spawn, merge);
        return node;
    }

    /// <summary>A tray: collider tagged "Tray", background, coin container, both overlays with their children, label and hint.</summary>
    public static Node BuildTray(World world, Node? parent)
    {
        var node = world.CreateNode("Tray", parent);
        node.Tag = "Tray";
        node.Layer = Tray.LAYER;
        var sizes = SizesOf(world);
        var traySize = sizes.Tray;
        var k = sizes.DetailScale;
        var collider = node.AddBehaviour<BoxCollider2D>();
        collider.Size = traySize;

        var background = Sprite(world, node, "Background", "tray/background", traySize, 0);
        var container = world.CreateNode("CoinContainer", node);
        container.LocalPosition = sizes.CoinContainer;

        // Over the ads overlay, so the hint that points at a locked tray can be seen.
        var hint = Sprite(world, node, "HintVfx", "tray/highlight", traySize + new Vector2(0.12f, 0.12f), OVERLAY_ORDER + 3);
        hint.Color = new Color(1f, 0.95f, 0.5f, 0.6f);
        hint.Node.SetActive(false);

        var lockLevel = Sprite(world, node, "Lock", "lock/level", traySize, OVERLAY_ORDER);
        lockLevel.Node.AddBehaviour<OverlayAnchor>().Top = traySize.Y / 2f;
        Sprite(world, lockLevel.Node, "Padlock", "icon/lock", new Vector2(0.45f, 0.45f) * k, OVERLAY_ORDER + 1).Node.LocalPosition = new Vector3(0f, 0.14f * k, 0f);
        var plate = Sprite(world, lockLevel.Node, "LabelPlate", "ui/rounded", new Vector2(0.85f, 0.3f) * k, OVERLAY_ORDER + 1);
        plate.Node.LocalPosition = new Vector3(0f, -0.32f * k, 0f);
        plate.Color = new Color(0.16f, 0.2f, 0.32f, 0.9f);
        var labelNode = world.CreateNode("LevelUnlock", lockLevel.Node);
        labelNode.LocalPosition = new Vector3(0f, -0.32f * k, 0f);
        var label = labelNode.AddBehaviour<WorldText>();
        label.FontSize = 0.2f * k;
        label.Color = new Color(1f, 0.93f, 0.6f);
        label.BoxSize = new Vector2(0.85f, 0.3f) * k;
        label.SortingOrder = OVERLAY_ORDER + 2;
        labelNode.SetActive(false);
        lockLevel.Node.SetActive(false);

        var lockAds = Sprite(world, node, "LockAds", "lock/ads", traySize, OVERLAY_ORDER);
        lockAds.Node.AddBehaviour<OverlayAnchor>().Top = traySize.Y / 2f;
        var play = Sprite(world, lockAds.Node, "PlayVideo", "icon/ad", new Vector2(0.55f, 0.55f) * k, OVERLAY_ORDER + 1);
        play.Node.AddBehaviour<StateAnimation>().States.Add(new AnimationState("Hint", 0.8f));
        lockAds.Node.SetActive(false);

        var tray = node.AddBehaviour<Tray>();
        tray.Wire(collider, container, lockLevel, lockAds, label, background, hint.Node);
        return node;
    }

    private static SpriteRenderer Sprite(World world, Node parent, string name, string sprite, Vector2 size, int order)
    {
        var n = world.CreateNode(name, parent);
        var r = n.AddBehaviour<SpriteRenderer>();
        r.Sprite = Mintstack.Engine.Rendering.Sprite.Named(sprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }

    private static Node Effect(World world, Node parent, string name, Color color)
    {
        var r = Sprite(world, parent, name, "ui/glow", SizesOf(world).Coin * 1.3f, 0);
        r.Color = color;
        r.Node.AddBehaviour<PieceFlash>();
        r.Node.SetActive(false);
        return r.Node;
    }
}
