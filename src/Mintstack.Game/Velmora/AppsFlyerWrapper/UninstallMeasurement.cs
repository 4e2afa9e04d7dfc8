using Mintstack.Sdk.Push;
using Velmora.FirebaseManagerNS;

namespace Velmora.AppsFlyerWrapperNS;

/// <summary>Hands the push registration token to the attribution service so that it can measure uninstalls.</summary>
public static class UninstallMeasurement
{
    /// <summary>Once analytics reports ready, listens for the push token; nothing when it is not ready.</summary>
    public static void ListenToFCMEvent()
    {
        FirebaseManager.CheckWaitForReady((_, ready) =>
        {
            if (ready)
            {
                // Once per launch, however often start-up runs.
                var push = ServiceSdks.Current.Push;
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
