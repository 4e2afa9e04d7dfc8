using Mintstack.Sdk.Analytics;

namespace Velmora.FirebaseManagerNS;

/// <summary>What the analytics bootstrap knows in one World (one launch).</summary>
internal sealed class FirebaseState
{
    private const int Unset = 0;
    private const int Ready = 1;
    private const int NotReady = 2;

    // Written by the worker thread that answers the dependency check, read on the main thread.
    private volatile int _ready;
    private volatile AnalyticsSdk? _app;

    public FirebaseManager? Instance { get; set; }

    public AnalyticsSdk? App
    {
        get => _app;
        set => _app = value;
    }

    public bool? FirebaseReady
    {
        get => _ready switch { Ready => true, NotReady => false, _ => null };
        set => _ready = value switch { true => Ready, false => NotReady, null => Unset };
    }

    public bool HasReportedReadyError { get; set; }

    public EventHandler<bool>? HandleOnReady { get; set; }

    public bool IsDebugBuild { get; set; }
}
