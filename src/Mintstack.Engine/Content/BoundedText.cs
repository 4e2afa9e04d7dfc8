using System.Text;

namespace Mintstack.Engine.Content;

/// <summary>
/// Reads text from a file the game does not control, stopping at a byte limit counted while
/// reading: a device or a pipe reports a length of 0, so the reported length proves nothing.
/// Only a regular file is opened: anything else throws an <see cref="IOException"/> naming it.
/// </summary>
public static class BoundedText
{
    private const int Chunk = 16 * 1024;

    /// <summary>Reads a whole UTF-8 file (a byte-order mark is dropped); throws <see cref="InvalidDataException"/> past <paramref name="maxBytes"/>.</summary>
    public static string Read(string path, int maxBytes)
    {
        using var stream = Open(path);
        using var buffer = new MemoryStream();
        var chunk = new byte[Chunk];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, (long)maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw TooLarge(path, maxBytes);
            }
        }

        return Decode(buffer);
    }

    /// <summary>As <see cref="Read"/>, without blocking the caller.</summary>
    public static async Task<string> ReadAsync(string path, int maxBytes, CancellationToken cancel = default)
    {
        await using var stream = Open(path);
        using var buffer = new MemoryStream();
        var chunk = new byte[Chunk];
        int read;
        while ((read = await stream.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, (long)maxBytes + 1 - buffer.Length)), cancel).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw TooLarge(path, maxBytes);
            }
        }

        return Decode(buffer);
    }

    // A pipe would hold the open until a writer comes, so only a regular file is opened.
    private static FileStream Open(string path)
    {
        FileKind.EnsureRegular(path);
        return new(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite, BufferSize = 0 });
    }

    private static string Decode(MemoryStream buffer)
    {
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        var preamble = Encoding.UTF8.Preamble;
        if (bytes.StartsWith(preamble))
        {
            bytes = bytes[preamble.Length..];
        }

        return Encoding.UTF8.GetString(bytes);
    }

    private static InvalidDataException TooLarge(string path, int maxBytes) =>
        new($"{Path.GetFileName(path)} is larger than {maxBytes} bytes");
}
