using System.Runtime.InteropServices;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// One piece of the analytics queue's chain: bytes the callers append and the writer copies out.
/// Only one caller writes at a time; it publishes <see cref="Length"/> after the bytes and the
/// next piece only after the last length, so the writer, reading in the opposite order, never
/// sees a byte before it is there. A pooled piece is a pinned array made up front; a piece made
/// because the pool ran dry lives outside the collected heap, so making it can never start a
/// collection on the caller, and it is freed as soon as it is written.
/// </summary>
internal sealed class LineSegment
{
    private readonly byte[]? _bytes;
    private IntPtr _native;
    private int _length;
    private LineSegment? _next;

    private LineSegment(byte[]? bytes, IntPtr native, int capacity)
    {
        _bytes = bytes;
        _native = native;
        Capacity = capacity;
    }

    ~LineSegment() => Free();

    /// <summary>How many bytes it holds.</summary>
    public int Capacity { get; }

    /// <summary>Whether it goes back to the free pieces once written.</summary>
    public bool Pooled => _bytes != null;

    /// <summary>Bytes published so far.</summary>
    public int Length => Volatile.Read(ref _length);

    /// <summary>The piece after this one, once the callers moved on to it.</summary>
    public LineSegment? Next => Volatile.Read(ref _next);

    /// <summary>Used by the free list while the piece waits there.</summary>
    public LineSegment? NextFree { get; set; }

    /// <summary>A pooled piece, its pages written once so they are mapped now and not under a caller.</summary>
    public static LineSegment MakePooled(int capacity)
    {
        var bytes = GC.AllocateUninitializedArray<byte>(capacity, pinned: true);
        for (var page = 0; page < capacity; page += 4096)
        {
            bytes[page] = 0;
        }

        var piece = new LineSegment(bytes, IntPtr.Zero, capacity);
        GC.SuppressFinalize(piece);
        return piece;
    }

    /// <summary>A piece outside the collected heap, for when the pool ran dry.</summary>
    public static LineSegment MakeNative(int capacity) => new(null, Marshal.AllocHGlobal(capacity), capacity);

    /// <summary>Whether <paramref name="bytes"/> more fit.</summary>
    public bool Fits(int bytes) => Capacity - _length >= bytes;

    /// <summary>Appends the first <paramref name="count"/> bytes of <paramref name="line"/> and publishes them (the caller's side).</summary>
    public void Append(byte[] line, int count)
    {
        if (_bytes != null)
        {
            line.AsSpan(0, count).CopyTo(_bytes.AsSpan(_length));
        }
        else
        {
            Marshal.Copy(line, 0, _native + _length, count);
        }

        Volatile.Write(ref _length, _length + count);
    }

    /// <summary>Links the next piece, after the last line of this one was published.</summary>
    public void Link(LineSegment next) => Volatile.Write(ref _next, next);

    /// <summary>
    /// Bytes <paramref name="start"/> to <paramref name="end"/> as a span: straight from a pooled
    /// piece, or copied into <paramref name="scratch"/> (at most its length) from a native one.
    /// </summary>
    public ReadOnlySpan<byte> Read(int start, int end, byte[] scratch)
    {
        if (_bytes != null)
        {
            return _bytes.AsSpan(start, end - start);
        }

        var count = Math.Min(end - start, scratch.Length);
        Marshal.Copy(_native + start, scratch, 0, count);
        return scratch.AsSpan(0, count);
    }

    /// <summary>Makes a written pooled piece empty again before it is reused (the writer's side).</summary>
    public void Reset()
    {
        _next = null;
        NextFree = null;
        Volatile.Write(ref _length, 0);
    }

    /// <summary>Gives a native piece's memory back (the writer's side, once it is written).</summary>
    public void Free()
    {
        var native = Interlocked.Exchange(ref _native, IntPtr.Zero);
        if (native != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(native);
            GC.SuppressFinalize(this);
        }
    }
}
