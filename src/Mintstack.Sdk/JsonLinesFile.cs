using System.Text;
using Mintstack.Engine.Content;
using Newtonsoft.Json;

namespace Mintstack.Sdk;

/// <summary>
/// Appends records to a file as one JSON object per line. The folder and file are made on the
/// first batch; the file stays open (readable by others) until disposed. After a failed write the
/// file is closed and opened again for the next batch.
/// </summary>
public sealed class JsonLinesFile<T> : IBatchTarget<T>
{
    private readonly string _path;
    private readonly Action<JsonWriter, T> _writeRecord;
    private StreamWriter? _text;
    private JsonTextWriter? _json;

    /// <summary>A file at <paramref name="path"/>; <paramref name="writeRecord"/> writes one JSON object.</summary>
    public JsonLinesFile(string path, Action<JsonWriter, T> writeRecord)
    {
        _path = path;
        _writeRecord = writeRecord;
    }

    /// <summary>The file the lines go to.</summary>
    public string Path => _path;

    /// <inheritdoc />
    public void WriteBatch(IReadOnlyList<T> batch)
    {
        try
        {
            Open();
            foreach (var record in batch)
            {
                _writeRecord(_json!, record);
                _json!.WriteWhitespace("\n");
            }

            // Hands the batch to the operating system, so another reader sees it.
            _json!.Flush();
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>Appends lines already formatted as UTF-8 (each ending in a line break), in two parts.</summary>
    public void WriteUtf8(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        try
        {
            Open();
            _text!.Flush();
            var stream = _text.BaseStream;
            stream.Write(first);
            stream.Write(second);
            stream.Flush();
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    private void Open()
    {
        if (_text != null)
        {
            return;
        }

        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // A pipe in the file's place would hold this thread, and the game's exit with it.
        FileKind.EnsureRegular(_path);
        var torn = EndsInsideALine();
        // Readers welcome; where the system enforces sharing (Windows) a second writer is refused.
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
        _text = new StreamWriter(stream, new UTF8Encoding(false));
        if (torn)
        {
            // A run that died mid-write left half a line; start ours on a fresh one.
            _text.Write('\n');
        }

        _json = new JsonTextWriter(_text)
        {
            Formatting = Formatting.None,
            // JSON has no NaN or infinity; written as strings the line stays valid.
            FloatFormatHandling = FloatFormatHandling.String,
            CloseOutput = false,
        };
    }

    private bool EndsInsideALine()
    {
        if (!File.Exists(_path))
        {
            return false;
        }

        using var existing = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (existing.Length == 0)
        {
            return false;
        }

        existing.Seek(-1, SeekOrigin.End);
        return existing.ReadByte() != '\n';
    }

    private void Close()
    {
        try
        {
            _text?.Dispose();
        }
        catch (IOException)
        {
            // The file is already unusable; the next batch opens it again.
        }

        _text = null;
        _json = null;
    }
}
