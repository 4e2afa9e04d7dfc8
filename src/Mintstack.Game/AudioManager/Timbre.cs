/// <summary>
/// The colour of a synthesised note: partials as frequency ratios with their levels, how fast
/// the note dies away, and its attack and release in seconds.
/// </summary>
internal sealed record Timbre(float[] Ratios, float[] Levels, float Decay, float Attack, float Release)
{
    /// <summary>A soft bell for melodies: a strong fundamental, a little octave and twelfth.</summary>
    public static readonly Timbre Bell = new([1f, 2f, 3f], [1f, 0.3f, 0.08f], 0.9f, 0.008f, 0.06f);

    /// <summary>The music's melody: the bell with softer overtones, so the brighter effects stand out over it.</summary>
    public static readonly Timbre SoftBell = new([1f, 2f, 3f], [1f, 0.16f, 0.03f], 0.9f, 0.012f, 0.06f);

    /// <summary>A round plucked bass.</summary>
    public static readonly Timbre Bass = new([1f, 2f], [1f, 0.22f], 1.1f, 0.012f, 0.08f);

    /// <summary>A slow warm pad for chords (two slightly detuned sines).</summary>
    public static readonly Timbre Pad = new([1f, 1.004f, 2f], [0.5f, 0.5f, 0.08f], 6f, 0.35f, 0.35f);

    /// <summary>A bright coin clink (inharmonic partials, very short).</summary>
    public static readonly Timbre Clink = new([1f, 1.51f, 2.76f], [1f, 0.6f, 0.35f], 0.07f, 0.002f, 0.02f);

    /// <summary>A glassy chime for rewards.</summary>
    public static readonly Timbre Chime = new([1f, 2.0f, 4.01f], [1f, 0.35f, 0.12f], 0.45f, 0.004f, 0.05f);
}
