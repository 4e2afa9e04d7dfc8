using System.Diagnostics;
using Mintstack.Engine.Audio;

/// <summary>
/// Every sound the game plays, synthesised once per process into engine clips named by their
/// resource path ("Sounds/Bgm/BGM Home", "Sounds/Sfx/Merge", ...). The clips never change, so
/// every World shares them.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The music pieces.</summary>
    public static readonly string[] MusicNames = ["BGM Home", "BGM Gameplay"];

    /// <summary>The sound effects.</summary>
    public static readonly string[] EffectNames =
        ["sfx_button_tap", "Merge", "Coin sort", "pulldown", "Pop", "Magic", "Coins Jackpot 5", "Decor", "camera shutter", "Area Complete", "Refuse"];

    private static readonly Lazy<IReadOnlyList<AudioClip>> _clips = new(Build);

    /// <summary>The clips, made on first use.</summary>
    public static IReadOnlyList<AudioClip> Clips => _clips.Value;

    /// <summary>How long the synthesis took (zero until it ran).</summary>
    public static TimeSpan SynthesisTime { get; private set; }

    // Each clip is made on its own worker; the longest piece of music sets the time.
    private static IReadOnlyList<AudioClip> Build()
    {
        var watch = Stopwatch.StartNew();
        (string Path, Func<short[]> Make)[] recipes =
        [
            ("Sounds/Bgm/BGM Home", GameMusic.Home),
            ("Sounds/Bgm/BGM Gameplay", GameMusic.Gameplay),
            ("Sounds/Sfx/sfx_button_tap", GameEffects.ButtonTap),
            ("Sounds/Sfx/Merge", GameEffects.Merge),
            ("Sounds/Sfx/Coin sort", GameEffects.CoinSort),
            ("Sounds/Sfx/pulldown", GameEffects.Pulldown),
            ("Sounds/Sfx/Pop", GameEffects.Pop),
            ("Sounds/Sfx/Magic", GameEffects.Magic),
            ("Sounds/Sfx/Coins Jackpot 5", GameEffects.CoinsJackpot),
            ("Sounds/Sfx/Decor", GameEffects.Decor),
            ("Sounds/Sfx/camera shutter", GameEffects.CameraShutter),
            ("Sounds/Sfx/Area Complete", GameEffects.AreaComplete),
            ("Sounds/Sfx/Refuse", GameEffects.Refuse),
        ];
        var made = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => made[i] = Clip(recipes[i].Path, recipes[i].Make()));
        SynthesisTime = watch.Elapsed;
        return made;
    }

    private static AudioClip Clip(string path, short[] pcm) =>
        new(path, (float)pcm.Length / SoundCanvas.Rate, pcm, SoundCanvas.Rate);
}
