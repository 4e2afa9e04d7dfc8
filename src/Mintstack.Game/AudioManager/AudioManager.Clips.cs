using Mintstack.Engine.Audio;

// The clip cache: clips are found by name under the sound folders, kept once found, and released on request.
public sealed partial class AudioManager
{
    /// <summary>Adds a clip to the cache unless the name is there.</summary>
    public void CacheClip(AudioClip? clip, string name) => m_AudioDict.TryAdd(name, clip);

    /// <summary>Loads "&lt;path&gt;/&lt;name&gt;" into the cache unless cached; a missing clip is logged and cached as missing.</summary>
    public void CacheClip(string path, string name)
    {
        if (m_AudioDict.ContainsKey(name))
        {
            return;
        }

        m_AudioDict[name] = Load(path + "/" + name);
    }

    public void CacheSfx(string[] names)
    {
        foreach (var name in names)
        {
            CacheSfx(name);
        }
    }

    public void CacheSfx(string name) => CacheClip(m_SfxPath, name);

    /// <summary>Drops one cached clip, unloading it first when asked.</summary>
    public void ClearCacheClip(string name, bool unloadClip)
    {
        if (!m_AudioDict.Remove(name, out var clip))
        {
            return;
        }

        if (unloadClip && clip != null)
        {
            Unload(clip);
        }
    }

    /// <summary>Unloads every cached clip and empties the cache.</summary>
    public void ClearCacheClip()
    {
        foreach (var clip in m_AudioDict.Values)
        {
            if (clip != null)
            {
                Unload(clip);
            }
        }

        m_AudioDict.Clear();
    }
}
