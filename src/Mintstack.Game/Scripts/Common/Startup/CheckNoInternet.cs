using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Screens;

/// <summary>
/// The connectivity watch. Once the remote configuration has reported with "require_internet" on,
/// it looks at the device's reachability about every 3 s: offline opens the "Notice" popup (once),
/// back online fires "ConnectInternet", which closes it. One persistent instance per World.
/// </summary>
public sealed class CheckNoInternet : Behaviour
{
    /// <summary>Named callback fired when the connection returns.</summary>
    public const string CONNECT_INTERNET = "ConnectInternet";

    /// <summary>Seconds between two looks at the network.</summary>
    public const float CheckSeconds = 3f;

    /// <summary>Kept for the popup's layouts; nothing fires it.</summary>
    public static readonly string ReConnectInternet = "ReConnectInternet";

    private static readonly WorldScoped<WatchState> State = new(_ => new WatchState());

    /// <summary>The watch has opened the notice and not yet seen the connection return.</summary>
    public bool isShowing;

    /// <summary>Seconds since the last look.</summary>
    public float timer;

    private ScreenController? _notice;
    private bool _dismissed;

    /// <summary>The player closed the notice by its button: it stays closed until the connection came back.</summary>
    public void NoticeDismissed() => _dismissed = true;

    /// <summary>The registered watch of the running World, or null.</summary>
    public static CheckNoInternet? instance => Alive(State.Current.Instance);

    public static CheckNoInternet? Instance => instance;

    /// <summary>Whether the watch runs; false until the remote configuration has reported.</summary>
    public static bool rmcfRequireInternet
    {
        get => State.Current.RequireInternet;
        set => State.Current.RequireInternet = value;
    }

    /// <summary>The World's watch, made (persistent) when there is none.</summary>
    public static CheckNoInternet Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Alive(State.Of(world).Instance) ?? world.CreateNode("CheckNoInternet").AddBehaviour<CheckNoInternet>();
    }

    protected override void OnCreate()
    {
        var state = State.Of(World);
        if (Alive(state.Instance) is { } other && other != this)
        {
            World.Destroy(Node);
            return;
        }

        state.Instance = this;
        Node.Persistent = true;
    }

    protected override void Update()
    {
        if (!State.Of(World).RequireInternet)
        {
            return;
        }

        if (timer <= CheckSeconds)
        {
            timer += World.Time.DeltaTime;
            return;
        }

        var offline = World.Device.Reachability == NetworkReachability.NotReachable;

        // A screen load drops open popups without a word; a notice lost that way is not one the
        // player closed, so it opens again rather than staying away for the rest of the outage.
        if (isShowing && !_dismissed && (_notice == null || _notice.IsDestroyed))
        {
            isShowing = false;
        }

        if (offline && !isShowing)
        {
            _notice = World.Screens.AddPopup(NoticeController.NOTICE_SCENE_NAME);
            _dismissed = false;
            isShowing = true;
        }
        else if (!offline && isShowing)
        {
            ServicesDispatch.Of(World).ExcuteService<CallbackService>(CONNECT_INTERNET);
            isShowing = false;
        }

        timer = 0f;
    }

    private static CheckNoInternet? Alive(CheckNoInternet? watch) => watch == null || watch.IsDestroyed ? null : watch;

    private sealed class WatchState
    {
        public CheckNoInternet? Instance;
        public bool RequireInternet;
    }
}
