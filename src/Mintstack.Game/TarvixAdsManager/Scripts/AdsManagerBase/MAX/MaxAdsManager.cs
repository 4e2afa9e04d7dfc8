using Mintstack.Engine;
using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The network manager over the mediation network; one persistent object per World.</summary>
public sealed class MaxAdsManager : AbstractNetworkAdsManager
{
    public const string RESOURCE_NAME = "MAX_AdsManager";
    public const string USER_ID = "USER_ID";

    private static readonly WorldScoped<Slot> Registered = new(_ => new Slot());

    private AdMediation? _subscribed;

    /// <summary>The registered manager of the running World, or null.</summary>
    public static MaxAdsManager? instance =>
        Registered.Current.Value is { IsDestroyed: false } m && !m.Node.IsDestroyed ? m : null;

    /// <summary>The registered manager; made from the resource "MAX_AdsManager" when none exists.</summary>
    public static MaxAdsManager Instance => Of(World.Current);

    /// <summary>The registered manager of a World; made from the resource "MAX_AdsManager" when none exists.</summary>
    public static MaxAdsManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Registered.Of(world).Value is { IsDestroyed: false } live && !live.Node.IsDestroyed)
        {
            return live;
        }

        var node = world.Content.HasTemplate(RESOURCE_NAME)
            ? world.Content.Instantiate(RESOURCE_NAME)
            : AdsNetworkSetup.BuildManager(world, null);
        return node.Get<MaxAdsManager>() ?? throw new InvalidOperationException($"The resource \"{RESOURCE_NAME}\" has no {nameof(MaxAdsManager)}.");
    }

    protected override void OnCreate()
    {
        var slot = Registered.Of(World);
        if (slot.Value is { IsDestroyed: false } other && other != this && !other.Node.IsDestroyed)
        {
            World.Destroy(Node);
            return;
        }

        slot.Value = this;
        Node.Persistent = true;

        // Queued notification steps need a dispatcher from the first notification on.
        _ = ThreadDispatcher.Instance;
    }

    public override void Initialize()
    {
        var sdk = AdsNetworkSetup.Mediation(World);
        if (_subscribed == null)
        {
            _subscribed = sdk;
            sdk.Initialized += OnSdkInitialized;
        }

        _ = API.TarvixAdsManager.Instance.AdsSetting;
        sdk.SetUserId(USER_ID);
        sdk.Initialize();
    }

    public override void OpenDebuggerMenu() => AdsNetworkSetup.Mediation(World).ShowMediationDebugger();

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.Initialized -= OnSdkInitialized;
        }
    }

    // Raised on a worker thread: only the volatile flag is written.
    private void OnSdkInitialized(AdMediationConfiguration configuration) => OnInitializeCompleted();

    private sealed class Slot
    {
        public MaxAdsManager? Value { get; set; }
    }
}
