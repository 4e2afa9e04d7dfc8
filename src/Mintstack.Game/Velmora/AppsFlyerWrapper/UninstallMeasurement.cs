using Mintstack.Engine;
using Mintstack.Sdk.Push;
using Velmora.FirebaseManagerNS;

namespace Velmora.AppsFlyerWrapperNS;

/// <summary>Hands the push registration token to the attribution service so that it can measure uninstalls.</summary>
public static class UninstallMeasurement
{
    /// <summary>Once analytics reports ready, listens for the push token; nothing when it is not ready.</summary>
    public static void ListenToFCMEvent() => ListenToFCMEvent(World.Current);

    /// <summary>Once a World's analytics reports ready, listens for its push token.</summary>
    public static void ListenToFCMEvent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        FirebaseManager.Of(world).CheckWaitForReady((_, ready) =>
        {
            if (ready)
            {
                // Once per launch, however often start-up runs.
                var push = ServiceSdks.Of(world).Push;
                push.TokenReceived -= OnTokenReceived;
                push.TokenReceived += OnTokenReceived;
            }
        });
    }

    /// <summary>Passes a received token to the attribution service.</summary>
    public static void OnTokenReceived(object? sender, PushTokenEventArgs token)
    {
        if (token != null)
        {
            ServiceSdks.Current.Attribution.SetUninstallToken(token.Token);
        }
    }

    /// <summary>Same as <see cref="ListenToFCMEvent"/>.</summary>
    public static void Init() => ListenToFCMEvent();
}
