/// <summary>How one headless bot game ended.</summary>
public sealed record BotRunResult(int Seed, int Level, int CheckPoint, int Moves, int RefusedMoves, float GameSeconds, string StopReason);
