using Mintstack.Engine;

namespace Mintstack.Tests.Foundation;

/// <summary>A setup component that keeps the text it was given.</summary>
public sealed class RecordingSetup : Behaviour, IStageSetupObject
{
    public string? Received { get; private set; }

    public void Setup(string data) => Received = data;

    public string ExportData() => Received ?? string.Empty;
}
