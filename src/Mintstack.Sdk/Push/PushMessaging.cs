namespace Mintstack.Sdk.Push;

/// <summary>
/// The push-messaging stand-in, used for its registration token. <see cref="Register"/> issues the
/// token to the <see cref="TokenReceived"/> listeners; a listener added after a successful
/// registration gets the token at once, so the order of the two does not matter. With
/// <see cref="FailureMessage"/> set, registration raises <see cref="RegistrationFailed"/> instead.
/// Notifications run on the calling thread.
/// </summary>
public sealed class PushMessaging
{
    private readonly object _gate = new();
    private readonly string _token;
    private EventHandler<PushTokenEventArgs>? _tokenReceived;
    private bool _registered;

    /// <summary>A stand-in issuing <paramref name="token"/>, or a random one for this run.</summary>
    public PushMessaging(string? token = null)
    {
        // Two random GUIDs: secure random bytes without loading the crypto library (about 4 MB resident).
        _token = string.IsNullOrEmpty(token) ? Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N") : token;
    }

    /// <summary>When set, registration fails with this message.</summary>
    public string? FailureMessage { get; set; }

    /// <summary>The issued token, or null before a successful registration.</summary>
    public string? Token
    {
        get { lock (_gate) return _registered ? _token : null; }
    }

    /// <summary>Raised with the token on registration, and at once for a listener added after it.</summary>
    public event EventHandler<PushTokenEventArgs>? TokenReceived
    {
        add
        {
            bool deliver;
            lock (_gate)
            {
                _tokenReceived += value;
                deliver = _registered;
            }

            if (deliver)
            {
                value?.Invoke(this, new PushTokenEventArgs(_token));
            }
        }
        remove
        {
            lock (_gate) _tokenReceived -= value;
        }
    }

    /// <summary>Raised when registration fails.</summary>
    public event EventHandler<PushFailureEventArgs>? RegistrationFailed;

    /// <summary>Registers for push messages; true when a token was issued.</summary>
    public bool Register()
    {
        if (FailureMessage is { } failure)
        {
            RegistrationFailed?.Invoke(this, new PushFailureEventArgs(failure));
            return false;
        }

        EventHandler<PushTokenEventArgs>? listeners;
        lock (_gate)
        {
            _registered = true;
            listeners = _tokenReceived;
        }

        listeners?.Invoke(this, new PushTokenEventArgs(_token));
        return true;
    }
}
