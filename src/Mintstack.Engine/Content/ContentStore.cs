using Newtonsoft.Json;

namespace Mintstack.Engine.Content;

/// <summary>
/// Data assets read from "&lt;content&gt;/&lt;TypeName&gt;.json" on first use and kept, plus templates
/// (builder functions) registered by resource path.
/// </summary>
public sealed class ContentStore
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<World, Node?, Node>> _templates = new(StringComparer.Ordinal);
    private readonly World _world;

    internal ContentStore(World world, string directory)
    {
        _world = world;
        Directory = directory;
    }

    /// <summary>Largest content file read, in bytes.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>Folder holding the content files.</summary>
    public string Directory { get; }

    /// <summary>The folder "content" beside the program (copied there by the build), or above it when run from a source tree.</summary>
    public static string FindDefaultDirectory()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (System.IO.Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>The data asset of type T, read from the file named after the type.</summary>
    public T Load<T>() where T : class => Load<T>(typeof(T).Name);

    /// <summary>A data asset by resource name, read once and then kept.</summary>
    public T Load<T>(string name) where T : class
    {
        if (_assets.TryGetValue(name, out var cached))
        {
            return cached as T ?? throw new ContentException(FileFor(name), $"already loaded as {cached.GetType().Name}, not {typeof(T).Name}");
        }

        var asset = Read<T>(name);
        _assets[name] = asset;
        return asset;
    }

    /// <summary>Whether a content file exists for a resource name.</summary>
    public bool Exists(string name) => File.Exists(FileFor(name));

    /// <summary>Puts an asset in place of its file (tests and tools).</summary>
    public void Set<T>(T asset) where T : class => _assets[typeof(T).Name] = asset;

    public void Set(string name, object asset) => _assets[name] = asset;

    /// <summary>Forgets a loaded asset so the next load reads the file again.</summary>
    public void Unload(string name) => _assets.Remove(name);

    /// <summary>Raw text of a content file, or null when it does not exist.</summary>
    public string? ReadText(string name)
    {
        var path = FileFor(name);
        return File.Exists(path) ? BoundedText.Read(path, MaxFileBytes) : null;
    }

    public void RegisterTemplate(string path, Func<World, Node?, Node> builder) => _templates[path] = builder;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Makes a copy of a template under a parent (or at the root).</summary>
    public Node Instantiate(string path, Node? parent = null)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            throw new ContentException(path, "no template is registered under this path");
        }

        return build(_world, parent);
    }

    private string FileFor(string name) => Path.Combine(Directory, name + ".json");

    private T Read<T>(string name) where T : class
    {
        var path = FileFor(name);
        var shown = Path.Combine("content", name + ".json");
        if (!File.Exists(path))
        {
            throw new ContentException(shown, $"file not found (looked in {Directory})");
        }

        T? asset;
        try
        {
            var settings = new JsonSerializerSettings
            {
                MissingMemberHandling = MissingMemberHandling.Error,
            };
            asset = JsonConvert.DeserializeObject<T>(BoundedText.Read(path, MaxFileBytes), settings);
        }
        catch (InvalidDataException ex)
        {
            throw new ContentException(shown, ex.Message, ex);
        }
        catch (JsonException ex)
        {
            throw new ContentException(shown, $"does not parse: {ex.Message}", ex);
        }

        if (asset == null)
        {
            throw new ContentException(shown, "is empty");
        }

        var shape = ContentShapeCheck.Problems(asset);
        if (shape.Count > 0)
        {
            throw new ContentException(shown, string.Join("; ", shape));
        }

        if (asset is IValidatedContent v)
        {
            List<string> problems;
            try
            {
                problems = v.Validate(this).ToList();
            }
            catch (Exception ex) when (ex is not ContentException)
            {
                // A rule that trips over a value is still that file's rule failure, not a crash.
                throw new ContentException(shown, $"its rules could not be checked ({ex.GetType().Name}: {ex.Message})", ex);
            }

            if (problems.Count > 0)
            {
                throw new ContentException(shown, string.Join("; ", problems));
            }
        }

        return asset;
    }
}
