/// <summary>One named state of a <see cref="StateAnimation"/>: its name and its length in seconds.</summary>
public sealed record AnimationState(string Name, float Length);
