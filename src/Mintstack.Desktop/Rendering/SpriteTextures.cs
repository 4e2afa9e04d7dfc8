using System.Collections.Concurrent;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Mintstack.Desktop.Painting;
using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Painted sprites in the atlas, by name and by the size in window pixels they are shown at.
/// A frame first asks for what it will draw (<see cref="Request"/>); what is missing is painted
/// together on the worker threads (<see cref="PaintPending"/>) and copied into the atlas, so the
/// drawing itself only looks pictures up.
/// </summary>
internal sealed class SpriteTextures
{
    public const int MaxSide = 1020;
    public const int MaxBorder = 256;
    private readonly Dictionary<SpriteKey, AtlasSlot> _slots = new();
    private readonly List<SpriteKey> _pending = new();
    private readonly HashSet<SpriteKey> _transient = new();
    private readonly ConcurrentDictionary<SpriteKey, byte[]> _ready = new();
    private readonly ConcurrentDictionary<string, SpriteKey> _readyNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteKey> _standIns = new(StringComparer.Ordinal);
    private readonly SpritePainter _painter;
    private readonly Atlas _atlas;
    private int _generation;
    private float _readyScale;

    public SpriteTextures(SpritePainter painter, Atlas atlas)
    {
        _painter = painter;
        _atlas = atlas;
        _generation = atlas.Generation;
    }

    public int Count => _slots.Count;

    /// <summary>
    /// Workers that paint ahead: a quarter of the cores, each picture on one, so the frame's own
    /// painting always finds free workers and the loading screen keeps its pace.
    /// </summary>
    public static int AheadWorkers => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Pictures painted ahead and not yet asked for.</summary>
    public int ReadyCount => _ready.Count;

    /// <summary>
    /// Paints the given pictures ahead on the workers, in the background, so a popup or screen seen
    /// for the first time only copies them into the atlas. They are kept compressed until asked for.
    /// </summary>
    public Task Prepare(IEnumerable<SpriteKey> keys, float scale)
    {
        _readyScale = scale;
        var todo = keys.Where(k => !_slots.ContainsKey(k)).Distinct().ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = AheadWorkers };
        return Task.Run(() => Parallel.ForEach(todo, options, k =>
        {
            if (_ready.ContainsKey(k))
            {
                return;
            }

            _ready[k] = Pack(_painter.PaintBytes(k.Name, k.Width, k.Height, k.Border, oneThread: true));
            if (k.Border == 0)
            {
                _readyNames.TryAdd(k.Name, k);
            }
        }));
    }

    /// <summary>Drops what was painted ahead when it was painted for another scale than <paramref name="scale"/>.</summary>
    public void ForgetReady(float scale)
    {
        if (MathF.Abs(scale - _readyScale) < 1e-4f)
        {
            return;
        }

        _ready.Clear();
        _readyNames.Clear();
    }

    /// <summary>Whether the picture was painted ahead and waits to be copied in.</summary>
    public bool IsReady(in SpriteKey key) => _ready.ContainsKey(key);

    /// <summary>
    /// Some plain picture of the name that is in the atlas, to stand in stretched while the sprite
    /// is being scaled; false when there is none yet.
    /// </summary>
    public bool TryGetStandIn(string name, float width, float height, out AtlasSlot slot)
    {
        slot = default;
        return _standIns.TryGetValue(name, out var key) && Alike(key, width, height) && TryGet(key, out slot);
    }

    /// <summary>Whether a plain picture of the name is in the atlas or waits painted ahead (then it is copied in this frame).</summary>
    public bool RequestStandIn(string name, float width, float height)
    {
        if (_standIns.TryGetValue(name, out var key) && Alike(key, width, height) && Has(key))
        {
            return true;
        }

        if (_readyNames.TryGetValue(name, out key) && Alike(key, width, height) && _ready.ContainsKey(key))
        {
            Request(key);
            return true;
        }

        return false;
    }

    /// <summary>Rounds a shown size up to a step of about 4 %, so a sprite in a tween paints only a few sizes.</summary>
    public static int Bucket(float size)
    {
        var s = Math.Clamp(size, 8f, MaxSide);
        var step = MathF.Ceiling((MathF.Log2(s) * 16f) - 1e-3f) / 16f;
        return Math.Min(MaxSide, (int)MathF.Ceiling(MathF.Pow(2f, step)));
    }

    /// <summary>The slice border in texture pixels for a shown border.</summary>
    public static int SliceBorder(float border) => Math.Clamp((int)MathF.Ceiling(border), 1, MaxBorder);

    /// <summary>The picture for a plain sprite shown at the given window size.</summary>
    public static SpriteKey PlainKey(string name, float width, float height) => new(name, Bucket(width), Bucket(height), 0);

    /// <summary>
    /// Pictures with no edge to keep sharp, only a soft fall-off (glows), are painted at half their
    /// shown size and drawn stretched: they look the same and cost a quarter to paint and to keep.
    /// </summary>
    public static bool IsSoft(string name) => name == "ui/glow";

    /// <summary>The picture for a soft sprite shown at the given window size: half of it, in size steps.</summary>
    public static SpriteKey SoftKey(string name, float width, float height) => PlainKey(name, width / 2f, height / 2f);

    /// <summary>The picture for a 9-sliced sprite with a border of <paramref name="border"/> texels: corners and a thin middle.</summary>
    public static SpriteKey SlicedKey(string name, int border) => new(name, (border * 2) + NineSlice.Middle, (border * 2) + NineSlice.Middle, border);

    /// <summary>
    /// Notes a picture this frame will draw; a missing one is painted by <see cref="PaintPending"/>.
    /// A <paramref name="transient"/> one is shown only for a moment (a step of a tween).
    /// </summary>
    public void Request(in SpriteKey key, bool transient = false)
    {
        if (!Has(key) && !_pending.Contains(key))
        {
            _pending.Add(key);
            if (transient)
            {
                _transient.Add(key);
            }
        }
    }

    /// <summary>Paints the missing pictures side by side on worker threads and copies them into the atlas.</summary>
    public void PaintPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var keys = _pending.ToArray();
        _pending.Clear();
        var bytes = PaintAll(keys);
        for (var i = 0; i < keys.Length; i++)
        {
            if (!_atlas.Add(bytes[i], keys[i].Width, keys[i].Height, out var slot, _transient.Contains(keys[i])))
            {
                _slots.Clear();
                _generation = _atlas.Generation;
            }

            var k = keys[i];
            if (k.Border > 0 && NineSlice.IsFlat(bytes[i], k.Width, k.Height, k.Border))
            {
                slot = slot with { Flat = true, Opaque = NineSlice.IsSolid(bytes[i], k.Width, k.Border) };
            }
            else if (k.Border == 0)
            {
                slot = slot with { Solid = SolidArea.Of(bytes[i], k.Width, k.Height) };
            }

            _slots[k] = slot;
            if (k.Border == 0)
            {
                _standIns[k.Name] = k;
            }
        }

        _transient.Clear();
    }

    // Kept apart from PaintPending so the lambda's captures cost nothing on a frame with nothing to paint.
    private byte[][] PaintAll(SpriteKey[] keys)
    {
        var bytes = new byte[keys.Length][];
        Parallel.For(0, keys.Length, i =>
        {
            var k = keys[i];
            bytes[i] = _ready.TryRemove(k, out var packed) ? Unpack(packed, k) : _painter.PaintBytes(k.Name, k.Width, k.Height, k.Border);
        });
        return bytes;
    }

    /// <summary>Whether a picture can stand in for a sprite of this shown size: about the same shape, so stretched it looks only a little soft, not squashed.</summary>
    internal static bool Alike(in SpriteKey key, float width, float height)
    {
        var a = key.Width / (float)key.Height;
        var b = width / MathF.Max(1f, height);
        return MathF.Abs(a - b) <= 0.08f * MathF.Max(a, b);
    }

    /// <summary>A painted picture kept compressed until it is asked for (pictures are mostly smooth, so they pack well).</summary>
    internal static byte[] Pack(byte[] bytes)
    {
        using var packed = new MemoryStream(bytes.Length / 8);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(bytes);
        }

        return packed.ToArray();
    }

    /// <summary>The picture's bytes back from <see cref="Pack"/>.</summary>
    internal static byte[] Unpack(byte[] packed, in SpriteKey k)
    {
        var bytes = new byte[Math.Max(1, k.Width) * Math.Max(1, k.Height) * 4];
        using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        z.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Whether the picture is painted and in the atlas (it then counts as drawn this frame).</summary>
    public bool Has(in SpriteKey key) => TryGet(key, out _);

    /// <summary>The picture's slot, if it is painted and still in the atlas (it then counts as drawn this frame).</summary>
    public bool TryGet(in SpriteKey key, out AtlasSlot slot)
    {
        Sync();
        if (!_slots.TryGetValue(key, out slot))
        {
            return false;
        }

        if (_atlas.Use(slot))
        {
            return true;
        }

        // Its page was emptied for newer pictures.
        _slots.Remove(key);
        return false;
    }

    /// <summary>Makes a Raylib image of a painted canvas (premultiplied or straight alpha); free it with <see cref="Raylib.UnloadImage"/>.</summary>
    public static unsafe Image ToImage(PixelCanvas canvas, bool premultiplied)
    {
        var bytes = premultiplied ? canvas.ToBytes() : canvas.ToStraightBytes();
        var data = Raylib.MemAlloc((uint)bytes.Length);
        Marshal.Copy(bytes, 0, (IntPtr)data, bytes.Length);
        return new Image
        {
            Data = data,
            Width = canvas.Width,
            Height = canvas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    // The glyphs filled the atlas and it started over: every slot held here is gone.
    private void Sync()
    {
        if (_generation != _atlas.Generation)
        {
            _slots.Clear();
            _generation = _atlas.Generation;
        }
    }
}
