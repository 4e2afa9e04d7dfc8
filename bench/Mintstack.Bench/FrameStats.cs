namespace Mintstack.Bench;

/// <summary>Frame times and allocations of one measured run.</summary>
public sealed record FrameStats(string Name, int Frames, double MedianMicros, double P99Micros, double MeanMicros, double BytesPerFrame, long TotalBytes, int DrawCommands, int Clicks);
