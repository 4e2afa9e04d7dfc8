using Mintstack.Engine.Audio;
using Ostrel.GameUI;

// Music: one piece at a time on the music source; asking again for the piece that plays changes nothing.
public sealed partial class AudioManager
{
    /// <summary>Stops (true) or resumes (false) the music; the flag is kept.</summary>
    public bool pauseBgm
    {
        get => m_PauseBgm;
        set
        {
            m_PauseBgm = value;
            if (value)
            {
                m_BgmSource?.Pause();
            }
            else
            {
                m_BgmSource?.UnPause();
            }
        }
    }

    /// <summary>Plays a music clip; the same piece already assigned is not restarted, another one is stopped and unloaded first.</summary>
    public void PlayBgm(AudioClip? clip, float volumeScale)
    {
        var source = m_BgmSource;
        if (source == null)
        {
            return;
        }

        _state.Of(World).BgmVolumeScale = volumeScale;
        source.Volume = volumeScale * VolumesOf(World).BgmVolume * DefaultBgmVolumeScale;
        if (source.Clip != null)
        {
            if (clip != null && source.Clip.Name == clip.Name)
            {
                PlayIfStopped(source);
                return;
            }

            StopBgm(true);
        }

        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays the music piece "Sounds/Bgm/&lt;name&gt;" when "Music" is on; the scale is not used.</summary>
    public void PlayBgm(string name, float volumeScale)
    {
        var source = m_BgmSource;
        if (!UserSetting.GetSetting(UserSetting.Music) || source == null)
        {
            return;
        }

        if (source.Clip != null)
        {
            if (ShortName(source.Clip) == name)
            {
                PlayIfStopped(source);
                return;
            }

            StopBgm(true);
        }

        PlayBgm(Load(m_BgmPath + "/" + name), 1f);
    }

    /// <summary>Stops the music; with <paramref name="clearClip"/> its clip is unloaded and cleared.</summary>
    public void StopBgm(bool clearClip)
    {
        var source = m_BgmSource;
        if (source == null)
        {
            return;
        }

        // Also a paused piece, so no silent voice is left behind.
        source.Stop();
        if (clearClip && source.Clip != null)
        {
            Unload(source.Clip);
            source.Clip = null;
        }
    }

    /// <summary>Kept for callers; does nothing.</summary>
    public void Fadeout()
    {
    }
}
