/// <summary>
/// The two music loops, written as short scores: a melody, a bass line and soft chords. Each
/// piece is a whole number of beats long and every note (with its echo) has died away before
/// the end, so the loop point sits on silence and the seam is inaudible.
/// </summary>
internal static class GameMusic
{
    /// <summary>Home: an unhurried tune in C at 100 beats a minute, eight bars (19.2 s).</summary>
    public static float[] Home()
    {
        const double beat = 0.6;
        MusicNote[] melody =
        [
            new(76, 1), new(79, 1), new(81, 1), new(79, 1),
            new(76, 1), new(72, 1), new(74, 2),
            new(72, 1), new(74, 1), new(76, 1), new(79, 1),
            new(74, 3), new(0, 1),
            new(76, 1), new(79, 1), new(84, 1), new(81, 1),
            new(79, 1), new(76, 1), new(74, 1), new(72, 1),
            new(74, 1), new(76, 1), new(74, 1), new(71, 1),
            new(72, 2), new(0, 2),
        ];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62], [60, 64, 67], [57, 60, 64], [50, 53, 57], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43, 48, 45, 50, 43];
        return Render(beat, bars: 8, melody, chords, roots, lastChordBeats: 2, walkingBass: false);
    }

    /// <summary>Gameplay: a lighter, busier tune at 120 beats a minute, eight bars (16 s).</summary>
    public static float[] Gameplay()
    {
        const double beat = 0.5;
        MusicNote[] melody =
        [
            new(81, 0.5f), new(84, 0.5f), new(81, 0.5f), new(79, 0.5f), new(77, 1), new(81, 1),
            new(79, 0.5f), new(83, 0.5f), new(86, 1), new(83, 1), new(79, 1),
            new(76, 0.5f), new(79, 0.5f), new(83, 1), new(79, 0.5f), new(76, 0.5f), new(79, 1),
            new(81, 1.5f), new(79, 0.5f), new(76, 2),
            new(77, 0.5f), new(81, 0.5f), new(84, 0.5f), new(81, 0.5f), new(77, 1), new(81, 1),
            new(79, 0.5f), new(83, 0.5f), new(86, 0.5f), new(83, 0.5f), new(79, 1), new(74, 1),
            new(76, 0.5f), new(79, 0.5f), new(84, 1), new(83, 0.5f), new(79, 0.5f), new(76, 1),
            new(84, 2), new(0, 2),
        ];
        int[][] chords = [[53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64], [53, 57, 60], [55, 59, 62], [60, 64, 67], [60, 64, 67]];
        int[] roots = [41, 43, 40, 45, 41, 43, 48, 48];
        return Render(beat, bars: 8, melody, chords, roots, lastChordBeats: 2, walkingBass: true);
    }

    private static float[] Render(double beat, int bars, MusicNote[] melody, int[][] chords, int[] roots, float lastChordBeats, bool walkingBass)
    {
        // A whole number of beats in samples: the loop length is exact.
        var beatSamples = (int)Math.Round(beat * SoundCanvas.Rate);
        var canvas = new SoundCanvas(beatSamples * 4 * bars);
        var secondsPerBeat = (double)beatSamples / SoundCanvas.Rate;

        var t = 0.0;
        foreach (var n in melody)
        {
            var length = n.Beats * secondsPerBeat;
            if (n.Pitch > 0)
            {
                canvas.Note(t, length * 0.92, SoundCanvas.Midi(n.Pitch), 0.22f, Timbre.Bell);
            }

            t += length;
        }

        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = bar * 4 * secondsPerBeat;
            var last = bar == bars - 1;
            var chordBeats = last ? lastChordBeats : 4f;
            foreach (var pitch in chords[bar])
            {
                canvas.Note(barStart, (chordBeats * secondsPerBeat) - Timbre.Pad.Release, SoundCanvas.Midi(pitch), 0.05f, Timbre.Pad);
            }

            var root = roots[bar];
            if (last)
            {
                canvas.Note(barStart, 1.6 * secondsPerBeat, SoundCanvas.Midi(root), 0.3f, Timbre.Bass);
            }
            else if (walkingBass)
            {
                int[] steps = [0, 7, 12, 7];
                for (var b = 0; b < 4; b++)
                {
                    canvas.Note(barStart + (b * secondsPerBeat), 0.8 * secondsPerBeat, SoundCanvas.Midi(root + steps[b]), 0.24f, Timbre.Bass);
                }
            }
            else
            {
                canvas.Note(barStart, 1.8 * secondsPerBeat, SoundCanvas.Midi(root), 0.3f, Timbre.Bass);
                canvas.Note(barStart + (2 * secondsPerBeat), 1.8 * secondsPerBeat, SoundCanvas.Midi(root + 7), 0.24f, Timbre.Bass);
            }
        }

        // Echo of three-quarters of a beat; the last notes end early enough for it to fade out before the seam.
        canvas.LoopEcho(0.75 * secondsPerBeat, 0.22f, 0.08f);
        return canvas.Finish(0.55f, fadeEnds: false);
    }
}
