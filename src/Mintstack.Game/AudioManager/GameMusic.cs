/// <summary>
/// The two music loops, written as short scores: a melody, a bass line and soft chords, sixteen
/// bars each (a tune, then a second half of new bars that leads back to it). A loop is a whole
/// number of beats long and rings through its seam: the last bar's notes, chord and echo carry on
/// into the first, and the chords crossfade bar to bar, so the music never drops out.
/// </summary>
internal static class GameMusic
{
    /// <summary>Home: an unhurried tune in C at 100 beats a minute, sixteen bars (38.4 s).</summary>
    public static short[] Home()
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
            new(72, 2), new(74, 1), new(76, 1),

            new(81, 1), new(79, 1), new(77, 1), new(76, 1),
            new(74, 2), new(79, 2),
            new(76, 1), new(79, 1), new(83, 1), new(79, 1),
            new(81, 2), new(76, 2),
            new(77, 1), new(81, 1), new(84, 1), new(81, 1),
            new(79, 1), new(83, 1), new(86, 2),
            new(84, 1), new(79, 1), new(76, 1), new(79, 1),
            new(74, 2), new(71, 1), new(74, 1),
        ];
        int[] c = [60, 64, 67], am = [57, 60, 64], f = [53, 57, 60], g = [55, 59, 62], dm = [50, 53, 57], em = [52, 55, 59];
        int[][] chords = [c, am, f, g, c, am, dm, g, f, g, em, am, dm, g, c, g];
        int[] roots = [48, 45, 41, 43, 48, 45, 50, 43, 41, 43, 40, 45, 50, 43, 48, 43];
        return Render(beat, melody, chords, roots, walkingBass: false);
    }

    /// <summary>Gameplay: a lighter, busier tune at 120 beats a minute, sixteen bars (32 s).</summary>
    public static short[] Gameplay()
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
            new(84, 2), new(79, 1), new(81, 1),

            new(77, 0.5f), new(81, 0.5f), new(86, 1), new(84, 0.5f), new(81, 0.5f), new(77, 1),
            new(79, 0.5f), new(83, 0.5f), new(86, 0.5f), new(83, 0.5f), new(79, 2),
            new(76, 0.5f), new(79, 0.5f), new(83, 0.5f), new(79, 0.5f), new(76, 1), new(71, 1),
            new(72, 1.5f), new(76, 0.5f), new(81, 2),
            new(74, 0.5f), new(77, 0.5f), new(81, 0.5f), new(77, 0.5f), new(74, 1), new(81, 1),
            new(83, 0.5f), new(86, 0.5f), new(83, 0.5f), new(79, 0.5f), new(74, 1), new(79, 1),
            new(84, 1), new(79, 0.5f), new(76, 0.5f), new(79, 1), new(84, 1),
            new(88, 1.5f), new(86, 0.5f), new(84, 1), new(79, 1),
        ];
        int[] f = [53, 57, 60], g = [55, 59, 62], em = [52, 55, 59], am = [57, 60, 64], c = [60, 64, 67], dm = [50, 53, 57];
        int[][] chords = [f, g, em, am, f, g, c, c, dm, g, em, am, dm, g, c, c];
        int[] roots = [41, 43, 40, 45, 41, 43, 48, 48, 38, 43, 40, 45, 38, 43, 48, 48];
        return Render(beat, melody, chords, roots, walkingBass: true);
    }

    // Melody, bass and each tone of the chords are drawn on canvases of their own and summed in
    // that order, so every sample comes out the same as with one canvas per part. Two spare
    // canvases take turns (the melody goes on the piece's own canvas in the first round), so a
    // piece needs three lengths of scratch rather than one per part plus a copy for the echo.
    private static short[] Render(double beat, MusicNote[] melody, int[][] chords, int[] roots, bool walkingBass)
    {
        // A whole number of beats in samples: the loop length is exact.
        var bars = chords.Length;
        var beatSamples = (int)Math.Round(beat * SoundCanvas.Rate);
        var length = beatSamples * 4 * bars;
        var secondsPerBeat = (double)beatSamples / SoundCanvas.Rate;
        var tune = new SoundCanvas(length, loop: true);
        SoundCanvas[] spare = [new(length, loop: true), new(length, loop: true)];

        // The bass, then one canvas per chord tone: the slow chords are most of the work.
        var parts = new List<Action<SoundCanvas>> { canvas => DrawBass(canvas, roots, secondsPerBeat, walkingBass) };
        var tones = chords.Max(ch => ch.Length);
        for (var i = 0; i < tones; i++)
        {
            var tone = i;
            parts.Add(canvas => DrawChords(canvas, chords, tone, secondsPerBeat));
        }

        for (var at = 0; at < parts.Count; at += spare.Length)
        {
            var round = Math.Min(spare.Length, parts.Count - at);
            var first = at;
            Parallel.For(0, round + (at == 0 ? 1 : 0), k =>
            {
                if (k == round)
                {
                    DrawMelody(tune, melody, secondsPerBeat);
                }
                else
                {
                    spare[k].Clear();
                    parts[first + k](spare[k]);
                }
            });
            for (var k = 0; k < round; k++)
            {
                tune.Add(spare[k]);
            }
        }

        // Echo of three-quarters of a beat, wrapping round the seam like everything else.
        tune.LoopEcho(0.75 * secondsPerBeat, 0.22f, 0.08f, spare[0]);
        return tune.Finish(0.55f, fadeEnds: false);
    }

    private static void DrawMelody(SoundCanvas canvas, MusicNote[] melody, double secondsPerBeat)
    {
        var t = 0.0;
        foreach (var n in melody)
        {
            var length = n.Beats * secondsPerBeat;
            if (n.Pitch > 0)
            {
                canvas.Note(t, length * 0.92, SoundCanvas.Midi(n.Pitch), 0.22f, Timbre.SoftBell);
            }

            t += length;
        }
    }

    // One tone of every chord; each chord holds the whole bar, its release overlapping the next one's rise.
    private static void DrawChords(SoundCanvas canvas, int[][] chords, int tone, double secondsPerBeat)
    {
        for (var bar = 0; bar < chords.Length; bar++)
        {
            if (tone < chords[bar].Length)
            {
                canvas.Note(bar * 4 * secondsPerBeat, 4 * secondsPerBeat, SoundCanvas.Midi(chords[bar][tone]), 0.06f, Timbre.Pad);
            }
        }
    }

    private static void DrawBass(SoundCanvas canvas, int[] roots, double secondsPerBeat, bool walking)
    {
        int[] steps = [0, 7, 12, 7];
        for (var bar = 0; bar < roots.Length; bar++)
        {
            var barStart = bar * 4 * secondsPerBeat;
            var root = roots[bar];
            if (walking)
            {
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
    }
}
