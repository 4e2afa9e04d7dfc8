using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Physics;
using Mintstack.Engine.Rendering;

/// <summary>One coin or note on the board, made from the catalogue's coin template.</summary>
public sealed class Coin : Behaviour
{
    /// <summary>Ray-mask layer of coins (the pick ray's mask includes it).</summary>
    public const int LAYER = 8;

    private int _value;
    private SpriteRenderer? _spriteRenderer;
    private Node? _particleSpawn;
    private Node? _particleMerge;
    private Vector3 _originPos;
    private int _sortingOrder;
    private BoxCollider2D? _collider;
    private Tray? _currentTray;

    /// <summary>Value in cents.</summary>
    public int Value
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>The renderer that draws the coin.</summary>
    public SpriteRenderer SpriteRenderer => _spriteRenderer ??= Get<SpriteRenderer>() ?? Node.AddBehaviour<SpriteRenderer>();

    /// <summary>World position to return to when a drag is abandoned.</summary>
    public Vector3 OriginPos => _originPos;

    /// <summary>Sorting order to return to.</summary>
    public int OriginSortingOrder => _sortingOrder;

    /// <summary>Added by <see cref="Init"/>; enabled only while the coin sits in a spawn slot.</summary>
    public BoxCollider2D? Collider => _collider;

    /// <summary>The tray the coin was last placed in or picked from; null for a dealt coin.</summary>
    public Tray? CurrentTray
    {
        get => _currentTray;
        set => _currentTray = value;
    }

    /// <summary>Effect switched on when the coin is initialised.</summary>
    public Node? ParticleSpawn => _particleSpawn;

    /// <summary>Effect switched on when the coin is the result of a merge.</summary>
    public Node? ParticleMerge => _particleMerge;

    /// <summary>True for notes (values from 100 up), false for coins.</summary>
    public bool IsNote => _value >= 100;

    /// <summary>Sets the parts the template made (renderer and the two effects).</summary>
    public void Wire(SpriteRenderer renderer, Node? particleSpawn, Node? particleMerge)
    {
        _spriteRenderer = renderer;
        _particleSpawn = particleSpawn;
        _particleMerge = particleMerge;
    }

    /// <summary>Gives the coin its value and picture, adds its collider and starts its effects. Called once, right after it is made.</summary>
    public void Init(CashData data, bool isMerge)
    {
        ArgumentNullException.ThrowIfNull(data);
        Node.LocalPosition = Vector3.Zero;
        Value = data.value;
        ApplyLook(CoinDataSO.Of(World).GetDataByValue(Value, 0)?.sprite ?? data.sprite);
        _collider = Node.AddBehaviour<BoxCollider2D>();
        _collider.Size = SpriteRenderer.Size;
        _collider.Enabled = true;
        if (isMerge)
        {
            _particleMerge?.SetActive(true);
        }

        _particleSpawn?.SetActive(true);
    }

    /// <summary>Makes this coin a copy of another (same value and picture), with its collider off and no effect.</summary>
    public void CopyFrom(Coin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Value = other.Value;
        ApplyLook(other.SpriteRenderer.Sprite);
        _collider ??= Node.AddBehaviour<BoxCollider2D>();
        _collider.Size = SpriteRenderer.Size;
        _collider.Enabled = false;
    }

    /// <summary>Remembers the tray, then the current position and sorting order.</summary>
    public void SetOrigin(Tray? tray)
    {
        _currentTray = tray;
        SetOrigin();
    }

    /// <summary>Remembers the current world position and sorting order.</summary>
    public void SetOrigin()
    {
        _originPos = Node.Position;
        _sortingOrder = SpriteRenderer.SortingOrder;
    }

    /// <summary>Puts the coin back where it was picked: on top of its tray again, or at its slot.</summary>
    public void ReturnOrigin()
    {
        if (_currentTray != null && !_currentTray.IsDestroyed)
        {
            _currentTray.IntoTray(this, false);
        }

        Node.Position = _originPos;
        SpriteRenderer.SortingOrder = _sortingOrder;
    }

    private void ApplyLook(Sprite? sprite)
    {
        var r = SpriteRenderer;
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Sliced;
        var sizes = GameplayTemplates.SizesOf(World);
        r.Size = IsNote ? sizes.Note : sizes.Coin;
    }
}
