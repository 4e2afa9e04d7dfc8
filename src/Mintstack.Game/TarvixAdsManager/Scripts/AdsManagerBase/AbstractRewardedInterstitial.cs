using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager;

/// <summary>Slot for a rewarded-interstitial format that nothing uses.</summary>
public abstract class AbstractRewardedInterstitial : Behaviour
{
}
