/// <summary>
/// How one headless bot game ended. <paramref name="MovesAtLevel"/> and <paramref name="SecondsAtLevel"/>
/// hold, by level number, the moves made and the game seconds passed when that level was first in
/// play (-1 for a level never reached); empty when the run did not track them.
/// </summary>
public sealed record BotRunResult(int Seed, int Level, int CheckPoint, int Moves, int RefusedMoves, float GameSeconds, string StopReason, IReadOnlyList<int>? MovesAtLevel = null, IReadOnlyList<float>? SecondsAtLevel = null)
{
    /// <summary>Moves spent on level <paramref name="level"/> (from its start to the next level's), or null when the game did not finish it.</summary>
    public int? MovesOn(int level) =>
        MovesAtLevel is { } m && level + 1 < m.Count && m[level] >= 0 && m[level + 1] >= 0 ? m[level + 1] - m[level] : null;

    /// <summary>Game seconds spent on level <paramref name="level"/>, or null when the game did not finish it.</summary>
    public float? SecondsOn(int level) =>
        SecondsAtLevel is { } s && level + 1 < s.Count && s[level] >= 0f && s[level + 1] >= 0f ? s[level + 1] - s[level] : null;
}
