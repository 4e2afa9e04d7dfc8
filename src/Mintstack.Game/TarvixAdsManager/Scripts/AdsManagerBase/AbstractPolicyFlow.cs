using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The consent flow of a network: the GDPR region question and the consent dialog.</summary>
public abstract class AbstractPolicyFlow : Behaviour
{
    protected bool canRequestAds;

    public abstract void InitPolicyFlow();

    public abstract void ShowConsentForm();

    public abstract void ResetForm();

    public abstract bool IsUserInGDPRGeography();

    /// <summary>Always false: nothing sets it.</summary>
    public bool CanRequestAds() => canRequestAds;
}
