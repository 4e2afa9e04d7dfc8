using Mintstack.Engine;

/// <summary>
/// A popup's rewarded-video request, one at a time: a second press while the video is on its way
/// asks for nothing, an earned reward is paid once, and a refused or missing video opens
/// "AdLoadFail" while the popup stays open. An answer can fail to come at all (the ads manager
/// drops a request made while another video shows), so once no video is being fetched or shown for
/// a moment the request counts as refused and the popup's buttons work again; a late answer to it
/// is then ignored.
/// </summary>
public sealed class RewardedAsk : Behaviour
{
    public const string AD_LOAD_FAIL_SCENE_NAME = "AdLoadFail";

    /// <summary>Seconds of real time with no video on its way before an unanswered request is given up.</summary>
    public const float QUIET_SECONDS = 1f;

    /// <summary>Seconds of real time after which an unanswered request is given up whatever the ads manager says.</summary>
    public const float LONGEST_WAIT_SECONDS = 120f;

    private Action? _onEarned;
    private int _request;
    private float _quiet;
    private float _waited;

    /// <summary>Whether a request waits for its answer.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Requests made (presses while one waited do not count).</summary>
    public int Requests { get; private set; }

    /// <summary>Asks for a rewarded video; false when one is already on its way (nothing is asked).</summary>
    public bool Ask(string placement, Action onEarned)
    {
        ArgumentNullException.ThrowIfNull(onEarned);
        if (IsWaiting)
        {
            return false;
        }

        IsWaiting = true;
        Requests++;
        _onEarned = onEarned;
        _quiet = 0f;
        _waited = 0f;
        var request = ++_request;
        PopupAds.Of(World).ShowReward(placement, earned => Answer(request, earned));
        return true;
    }

    protected override void Update()
    {
        if (!IsWaiting)
        {
            return;
        }

        var dt = World.Time.UnscaledDeltaTime;
        _waited += dt;
        _quiet = PopupAds.Of(World).IsShowingReward ? 0f : _quiet + dt;
        if (_quiet >= QUIET_SECONDS || _waited >= LONGEST_WAIT_SECONDS)
        {
            World.Log.Warning($"{Node.Name}: the rewarded video never answered; the request is given up.");
            _request++;
            Finish(false);
        }
    }

    private void Answer(int request, bool earned)
    {
        if (IsDestroyed || !IsWaiting || request != _request)
        {
            return;
        }

        Finish(earned);
    }

    private void Finish(bool earned)
    {
        IsWaiting = false;
        var onEarned = _onEarned;
        _onEarned = null;
        if (earned)
        {
            onEarned?.Invoke();
        }
        else
        {
            World.Screens.AddPopup(AD_LOAD_FAIL_SCENE_NAME);
        }
    }
}
