using System.Runtime.InteropServices;

namespace Mintstack.Desktop.Rendering;

/// <summary>A TrueType file's bytes kept in native memory, where the rasteriser reads them at every size.</summary>
internal sealed unsafe class FontFile : IDisposable
{
    private FontFile(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public static FontFile? Load(string? path)
    {
        if (path == null || !File.Exists(path) || Mintstack.Engine.Content.FileKind.Problem(path) != null)
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        return new FontFile(data, bytes.Length);
    }

    /// <summary>The file's character map and vertical metrics.</summary>
    public TrueTypeInfo? Info() => Data == null ? null : TrueTypeInfo.Read(new ReadOnlySpan<byte>(Data, Length));

    public void Dispose()
    {
        if (Data != null)
        {
            NativeMemory.Free(Data);
            Data = null;
        }
    }
}
