namespace Mintstack.Sdk.Upload;

/// <summary>One complete line of a log: where it starts and its bytes without the line break.</summary>
public readonly record struct OutboxLine(long Offset, ReadOnlyMemory<byte> Bytes);
