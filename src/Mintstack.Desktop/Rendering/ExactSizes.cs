namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Which picture a sprite asks for: the one painted at exactly its shown size, which is drawn
/// texel for pixel (sharp and cheap to draw), or the one of its size step, which is stretched a
/// little. A sprite whose name has no picture yet gets its exact one at once; a known one at a
/// new size makes do with its step until the size has held for <see cref="Settle"/> frames, so a
/// scale tween paints a few steps rather than a picture per frame.
/// </summary>
internal sealed class ExactSizes
{
    /// <summary>Frames a new size must hold before it gets its own picture.</summary>
    public const int Settle = 3;

    private readonly HashSet<string> _named = new(StringComparer.Ordinal);
    private readonly HashSet<SpriteKey> _chosen = new();
    private Dictionary<SpriteKey, int> _held = new();
    private Dictionary<SpriteKey, int> _heldBefore = new();

    /// <summary>Notes an exact picture this frame shows (painted or not).</summary>
    public void Asked(in SpriteKey exact)
    {
        if (!_held.ContainsKey(exact))
        {
            _held[exact] = _heldBefore.GetValueOrDefault(exact) + 1;
        }
    }

    /// <summary>
    /// The key to paint for a sprite whose exact picture is missing (call after <see cref="Asked"/>):
    /// <paramref name="exact"/> when its name is new or the size has settled, else <paramref name="step"/>.
    /// </summary>
    public SpriteKey Missing(in SpriteKey exact, in SpriteKey step)
    {
        // A second sprite of a picture chosen this frame takes the same one.
        if (_chosen.Contains(exact) || _named.Add(exact.Name) || _held.GetValueOrDefault(exact) >= Settle)
        {
            _chosen.Add(exact);
            return exact;
        }

        return step;
    }

    /// <summary>Whether the exact size has been shown long enough to get its own picture.</summary>
    public bool Settled(in SpriteKey exact) => _held.GetValueOrDefault(exact) >= Settle;

    /// <summary>Ends a frame: what it showed is what the next one counts on from.</summary>
    public void NextFrame()
    {
        (_heldBefore, _held) = (_held, _heldBefore);
        _held.Clear();
        _chosen.Clear();
    }

    /// <summary>Forgets everything (all pictures are painted again, e.g. for a new window size).</summary>
    public void Forget()
    {
        _named.Clear();
        _chosen.Clear();
        _held.Clear();
        _heldBefore.Clear();
    }

    /// <summary>The exact picture of a plain sprite shown at a window size: whole pixels, at least one.</summary>
    public static SpriteKey Of(string name, float width, float height) =>
        new(name, Side(width), Side(height), 0);

    private static int Side(float size) => Math.Clamp((int)MathF.Round(size), 1, SpriteTextures.MaxSide);
}
