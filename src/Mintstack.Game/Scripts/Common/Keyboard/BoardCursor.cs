using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

/// <summary>
/// The keyboard's cursor on the gameplay board: a spot among the trays (in tray order) and then
/// the five spawn slots, moved to the nearest spot in a direction, and drawn as a pulsing gold
/// double outline over the spot.
/// </summary>
public sealed class BoardCursor
{
    /// <summary>Sorting order of the cursor: over the locks, under a held coin.</summary>
    public const int ORDER = GameplayTemplates.OVERLAY_ORDER + 5;

    private readonly MainSceneController _screen;
    private SpriteRenderer? _outer;
    private SpriteRenderer? _inner;
    private int _at;

    internal BoardCursor(MainSceneController screen) => _screen = screen;

    /// <summary>The spot: an index over the trays, then the spawn slots.</summary>
    public int Index => _at;

    /// <summary>The tray under the cursor, or null on a spawn slot.</summary>
    public Tray? Tray => _at < _screen.Board.listTray.Count ? _screen.Board.listTray[_at] : null;

    /// <summary>The spawn slot (0 to 4) under the cursor, or -1 on a tray.</summary>
    public int Slot => _at >= _screen.Board.listTray.Count ? _at - _screen.Board.listTray.Count : -1;

    /// <summary>The world position of the spot.</summary>
    public Vector2 Position => SpotPosition(_at);

    /// <summary>The drawn outline, once shown.</summary>
    public Node? Node => _outer is { IsDestroyed: false } o ? o.Node : null;

    /// <summary>Whether the outline shows.</summary>
    public bool Shown => Node is { ActiveSelf: true };

    private int SpotCount => _screen.Board.listTray.Count + _screen.SpawnSlots.Count;

    /// <summary>Puts the cursor on a spot.</summary>
    public void Place(int index)
    {
        _at = index;
        Show();
    }

    /// <summary>Moves to the nearest spot in a direction (x right, y up); stays when none lies that way.</summary>
    public void Move(Vector2 direction)
    {
        Show();
        var from = SpotPosition(_at);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < SpotCount; i++)
        {
            var d = SpotPosition(i) - from;
            var along = Vector2.Dot(d, direction);
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));

            // Only what lies that way, within a cone: the slot row is not "left" of the first tray.
            if (i == _at || along <= 0.05f || across > 2f * along)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
        {
            _at = best;
        }

        Draw();
    }

    /// <summary>Makes the outline show (made on first use).</summary>
    public void Show()
    {
        if (_outer is not { IsDestroyed: false })
        {
            var node = _screen.World.CreateNode("KeyboardCursor", _screen.Node);
            _outer = Outline(node);

            // A second line just inside the first, so the cursor reads at a glance on every tray.
            _inner = Outline(_screen.World.CreateNode("Inner", node));
        }

        _at = Math.Clamp(_at, 0, Math.Max(0, SpotCount - 1));
        _outer.Node.SetActive(true);
        Draw();
    }

    public void Hide() => Node?.SetActive(false);

    /// <summary>Lays the outline over the spot, pulsing gently.</summary>
    public void Draw()
    {
        if (_outer is not { IsDestroyed: false } outer)
        {
            return;
        }

        outer.Node.Position = new Vector3(SpotPosition(_at), 0f);
        outer.Size = SpotSize(_at) + new Vector2(0.22f, 0.22f);
        var pulse = 0.85f + (0.15f * MathF.Sin(_screen.World.Time.UnscaledTime * 6f));
        outer.Color = new Color(1f, 0.84f, 0.2f, pulse);
        if (_inner is { IsDestroyed: false } inner)
        {
            inner.Size = outer.Size - new Vector2(0.06f, 0.06f);
            inner.Color = outer.Color;
        }
    }

    private static SpriteRenderer Outline(Node node)
    {
        var r = node.AddBehaviour<SpriteRenderer>();
        r.Sprite = Sprite.Named("tray/highlight");
        r.DrawMode = SpriteDrawMode.Sliced;
        r.SortingOrder = ORDER;
        return r;
    }

    private Vector2 SpotPosition(int i)
    {
        var trays = _screen.Board.listTray;
        var node = i < trays.Count ? trays[i].Node : i - trays.Count < _screen.SpawnSlots.Count ? _screen.SpawnSlots[i - trays.Count] : null;
        return node == null ? Vector2.Zero : new Vector2(node.Position.X, node.Position.Y);
    }

    private Vector2 SpotSize(int i)
    {
        var sizes = GameplayTemplates.SizesOf(_screen.World);
        return i < _screen.Board.listTray.Count ? sizes.Tray : sizes.Coin * 1.25f;
    }
}
