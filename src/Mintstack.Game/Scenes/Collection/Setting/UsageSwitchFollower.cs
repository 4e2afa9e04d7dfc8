using Mintstack.Engine;
using Ostrel.GameUI;

/// <summary>Slides a "Share usage data" switch to the consent form's answer when the form is answered while the switch shows.</summary>
public sealed class UsageSwitchFollower : Behaviour
{
    /// <summary>The switch that follows.</summary>
    public OstrelToggleSetting? Toggle;

    private int _seen;

    protected override void Start() => _seen = UsageSharing.Of(World).ConsentAnswers;

    protected override void Update()
    {
        var sharing = UsageSharing.Of(World);
        if (sharing.ConsentAnswers == _seen || Toggle == null)
        {
            return;
        }

        _seen = sharing.ConsentAnswers;
        if (Toggle.IsOn != sharing.IsOn)
        {
            Toggle.Toggle(sharing.IsOn);
        }
    }
}
