/*
 * Prints a level report for the clips of SoundLibrary, then measures how they sit together in the
 * mix. Run first tabulates each clip on its own, then averages the effects' loudness and compares
 * it with each music loop after the group levels are added. A short-lived TestHost supplies the
 * gains of the live mixer, and WorstCaseMix renders the crowded moments that Report prints. Clips
 * are sorted into music and effects purely by "/Bgm/" or "/Sfx/" in their names.
 */
using System.Globalization;
using Mintstack.Engine.Audio;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>
/// The game's sounds by the numbers: for every clip its length, peak, loudness and the level of its
/// last 20 ms; for each music loop the longest stretch under -40 dBFS (seam included) and its
/// quietest 10 ms; and the
/// worst moments of play mixed through the real path (manager, sources, mixer groups, the
/// software mixer and its limiter), with how far the limiter had to turn them down.
/// </summary>
public static class SoundBench
{
    /// <summary>
    /// Samples per second handed to the meters that need a time or frequency scale; it has to match
    /// the rate of the clips' samples, or lengths in milliseconds and brightness in Hz come out
    /// wrong.
    /// </summary>
    private const int Rate = 44100;

    public static void Run()
    {
        var inv = CultureInfo.InvariantCulture;
        var clips = SoundLibrary.Clips;
        Console.WriteLine(string.Format(inv, "Sounds: {0} clips synthesised in {1:F1} ms (cold, first use in the process)", clips.Count, SoundLibrary.SynthesisTime.TotalMilliseconds));
        Console.WriteLine();
        var header = string.Format(inv, "{0,-30} {1,9} {2,11} {3,13} {4,15} {5,24} {6,13}", "clip", "length s", "peak dBFS", "loudness dB", "last 20ms dBFS", "<-40dB max s (quietest)", "brightness Hz");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        foreach (var clip in clips)
        {
            var s = clip.ToSamples()!;
            var music = clip.Name.Contains("/Bgm/", StringComparison.Ordinal);
            // With loop: true a quiet stretch that runs from the clip's end into its start counts
            // as one, as a listener hears it. Effects do not loop and show "-".
            var quiet = music ? string.Format(inv, "{0:F2} ({1:F1})", SoundMeter.LongestRunBelow(s, Rate, -40, loop: true), SoundMeter.QuietestBlockDb(s, Rate)) : "-";
            var tail = SoundMeter.TailPeakDb(s, Rate);
            // Levels at or below -199 dB are printed as "silent" instead of a number.
            var tailText = tail <= -199 ? "silent" : tail.ToString("F1", inv);
            Console.WriteLine(string.Format(inv, "{0,-30} {1,9:F2} {2,11:F1} {3,13:F1} {4,15} {5,24} {6,13:F0}", clip.Name, clip.Length, SoundMeter.PeakDb(s), SoundMeter.LoudnessDb(s, Rate), tailText, quiet, SoundMeter.BrightnessHz(s, Rate)));
        }

        // Average, Max and Min throw on an empty sequence, so at least one clip must have "/Sfx/"
        // in its name.
        var effects = clips.Where(c => c.Name.Contains("/Sfx/", StringComparison.Ordinal)).Select(c => SoundMeter.LoudnessDb(c.ToSamples()!, Rate)).ToList();
        Console.WriteLine();
        Console.WriteLine(string.Format(inv, "effects' loudness: mean {0:F1} dB, spread {1:F1} dB (loudest minus quietest)", effects.Average(), effects.Max() - effects.Min()));
        foreach (var m in clips.Where(c => c.Name.Contains("/Bgm/", StringComparison.Ordinal)))
        {
            // Gains in dB add, so each side is clip loudness plus group level. Effects at -20 with
            // a group at -3, against music at -24 with a group at -9, give -23 - (-33) = 10 dB.
            var over = effects.Average() + MixLevels.EffectsDb - (SoundMeter.LoudnessDb(m.ToSamples()!, Rate) + MixLevels.MusicDb);
            Console.WriteLine(string.Format(inv, "effects over {0} through the groups: {1:F1} dB", m.Name, over));
        }

        Console.WriteLine();
        using (var probe = new TestHost())
        {
            AudioSetup.Install(probe.World);
            // The host is stepped between installing the audio and reading the gains, so the line
            // shows what the running mixer applies, not the MixLevels constants.
            probe.StepFrames();
            var mixer = probe.World.Audio.Mixer;
            Console.WriteLine(string.Format(inv, "mixer at default volumes: music group {0:F1} dB, effects group {1:F1} dB", SoundMeter.Db(mixer.Gain("BGM")), SoundMeter.Db(mixer.Gain("SFX"))));
        }

        Console.WriteLine();
        Console.WriteLine("Worst moments, mixed through the game's audio path (default volumes):");
        Report("five \"Pop\" in one frame", WorstCaseMix.FivePops());
        Report("\"Merge\" + \"Pop\" on the loudest moment of BGM Gameplay", WorstCaseMix.OverMusicPeak("BGM Gameplay", "Merge", "Pop"));
        Report("\"Merge\" + \"Pop\" on the loudest moment of BGM Home", WorstCaseMix.OverMusicPeak("BGM Home", "Merge", "Pop"));
        // The effects come from the library's own list, but "ten" in the label is plain text and
        // has to be kept in step by hand.
        Report("all ten effects at once on the loudest moment of BGM Gameplay", WorstCaseMix.OverMusicPeak("BGM Gameplay", SoundLibrary.EffectNames));
    }

    /// <summary>
    /// Peak and LowestGain arrive as linear factors and are converted here. A lowest gain of 1
    /// prints as 0.0 dB, meaning the limiter did not act; the more negative the figure, the harder
    /// it worked.
    /// </summary>
    private static void Report(string name, WorstCaseMix.Result r) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-66} peak {1,6:F1} dBFS   limiter {2,5:F1} dB", name, SoundMeter.Db(r.Peak), SoundMeter.Db(r.LowestGain)));
}
