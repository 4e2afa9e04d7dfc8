namespace Mintstack.Bench;

/// <summary>One measured scene: a name, what it puts on the World, and whether the game-like activity runs.</summary>
public sealed record BenchCase(string Name, int Sprites, bool Widgets, int Tweens, bool Activity = false);
