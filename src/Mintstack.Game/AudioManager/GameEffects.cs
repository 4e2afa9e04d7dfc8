/// <summary>
/// The game's sound effects, each a short recipe of notes, glides and noise. Every recipe is drawn
/// on a canvas a little longer than its sound, so each clip has died away to silence before it ends.
/// </summary>
internal static class GameEffects
{
    // Silence after the last sound of an effect.
    private const double Tail = 0.03;

    /// <summary>A soft tick for buttons.</summary>
    public static short[] ButtonTap()
    {
        var c = Canvas(0.08);
        c.Glide(0, 0.08, 1300, 700, 0.8f, 0.04);
        c.Glide(0, 0.06, 650, 500, 0.3f, 0.03);
        return c.Finish(0.8f);
    }

    /// <summary>Two rising chimes: coins gathering into a bigger one.</summary>
    public static short[] Merge()
    {
        var c = Canvas(0.55);
        c.Note(0, 0.18, SoundCanvas.Midi(79), 0.8f, Timbre.Chime);
        c.Note(0.09, 0.3, SoundCanvas.Midi(86), 0.8f, Timbre.Chime);
        c.Glide(0, 0.12, 400, 900, 0.25f, 0.06);
        return c.Finish(0.65f);
    }

    /// <summary>A coin landing on another.</summary>
    public static short[] CoinSort()
    {
        var c = Canvas(0.22);
        c.Note(0, 0.05, 2637, 0.8f, Timbre.Clink);
        c.Note(0.035, 0.05, 3136, 0.45f, Timbre.Clink);
        return c.Finish(0.6f);
    }

    /// <summary>A falling slide for trays moving down.</summary>
    public static short[] Pulldown()
    {
        var c = Canvas(0.3);
        c.Glide(0, 0.3, 700, 300, 0.8f, 0.12);
        c.Glide(0, 0.3, 1400, 600, 0.15f, 0.08);
        return c.Finish(0.5f);
    }

    /// <summary>A round bubble for coins dealt.</summary>
    public static short[] Pop()
    {
        var c = Canvas(0.12);
        c.Glide(0, 0.12, 320, 900, 0.8f, 0.04, attack: 0.002);
        return c.Finish(0.75f);
    }

    /// <summary>A soft low double bump: a move the board did not take.</summary>
    public static short[] Refuse()
    {
        var c = Canvas(0.2);
        c.Glide(0, 0.07, 330, 250, 0.8f, 0.04, attack: 0.004);
        c.Glide(0.09, 0.08, 300, 220, 0.7f, 0.05, attack: 0.004);
        return c.Finish(0.6f);
    }

    /// <summary>A rising sparkle for a booster.</summary>
    public static short[] Magic()
    {
        var c = Canvas(0.9);
        int[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
        {
            c.Note(i * 0.07, 0.5 - (i * 0.05), SoundCanvas.Midi(notes[i]), 0.5f, Timbre.Chime);
        }

        c.Glide(0, 0.45, 500, 2000, 0.12f, 0.3);
        return c.Finish(0.55f);
    }

    /// <summary>Five coins and a major arpeggio for a level won.</summary>
    public static short[] CoinsJackpot()
    {
        var c = Canvas(1.15);
        for (var i = 0; i < 5; i++)
        {
            c.Note(i * 0.11, 0.05, 2400 + (i * 180), 0.55f, Timbre.Clink);
        }

        int[] arp = [72, 76, 79, 84];
        for (var i = 0; i < arp.Length; i++)
        {
            c.Note(0.05 + (i * 0.12), 0.6 - (i * 0.08), SoundCanvas.Midi(arp[i]), 0.6f, Timbre.Bell);
        }

        return c.Finish(0.65f);
    }

    /// <summary>A warm two-note chime for a new decoration.</summary>
    public static short[] Decor()
    {
        var c = Canvas(0.7);
        c.Note(0, 0.5, SoundCanvas.Midi(72), 0.4f, Timbre.Bell);
        c.Note(0, 0.25, SoundCanvas.Midi(88), 0.6f, Timbre.Chime);
        c.Note(0.12, 0.4, SoundCanvas.Midi(95), 0.5f, Timbre.Chime);
        return c.Finish(0.6f);
    }

    /// <summary>The click-clack of a camera: a body thump under each of the two noise bursts.</summary>
    public static short[] CameraShutter()
    {
        var c = Canvas(0.3);
        c.Noise(0.006, 0.09, 0.9f, 0.1, 0x9E3779B9u, 0.7);
        c.Glide(0.006, 0.06, 240, 140, 0.5f, 0.04, attack: 0.001);
        c.Glide(0.006, 0.03, 2200, 1500, 0.3f, 0.015, attack: 0.001);
        c.Noise(0.11, 0.12, 0.85f, 0.1, 0x85EBCA6Bu, 0.55);
        c.Glide(0.11, 0.07, 200, 120, 0.45f, 0.045, attack: 0.001);
        return c.Finish(0.8f);
    }

    /// <summary>A short fanfare for a finished room; its last chord rings out and fades to nothing.</summary>
    public static short[] AreaComplete()
    {
        var c = Canvas(2.25);
        var ringing = Timbre.Bell with { Release = 0.5f };
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            c.Note(i * 0.13, 0.14, SoundCanvas.Midi(run[i]), 0.55f, Timbre.Bell);
        }

        foreach (var p in new[] { 72, 76, 79, 84 })
        {
            c.Note(0.42, 1.3, SoundCanvas.Midi(p), 0.4f, ringing);
            c.Note(0.42, 1.05, SoundCanvas.Midi(p - 12), 0.08f, Timbre.Pad);
        }

        return c.Finish(0.65f);
    }

    private static SoundCanvas Canvas(double seconds) => new(seconds + Tail);
}
