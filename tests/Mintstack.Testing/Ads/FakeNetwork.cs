/*
 * Counts initialisation requests and, while InitialiseOnRequest is true, completes each within the
 * same call; when it is false, a request is counted and nothing more happens.
 */
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Testing;

/// <summary>A network manager whose initialisation the test decides.</summary>
internal sealed class FakeNetwork : AbstractNetworkAdsManager
{
    public bool InitialiseOnRequest { get; set; } = true;

    public int InitializeCalls { get; private set; }

    public override void Initialize()
    {
        InitializeCalls++;
        if (InitialiseOnRequest)
        {
            OnInitializeCompleted();
        }
    }

    public override void OpenDebuggerMenu()
    {
    }
}
