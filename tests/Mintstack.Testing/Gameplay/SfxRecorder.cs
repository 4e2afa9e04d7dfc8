using Mintstack.Engine;

namespace Mintstack.Testing;

/// <summary>Stands in for the audio manager: records every sound asked for by name.</summary>
public sealed class SfxRecorder : Behaviour, ISfxPlayer
{
    public List<string> Played { get; } = new();

    public void PlaySfx(string name, float volumeScale, bool oneShot, bool isLoop) => Played.Add(name);
}
