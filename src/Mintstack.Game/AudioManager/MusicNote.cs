/// <summary>One note of a score: a MIDI pitch (0 for a rest) and its length in beats.</summary>
internal readonly record struct MusicNote(int Pitch, float Beats);
