using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>A scene marker without behaviour.</summary>
public sealed class AdsManagerSetting : Behaviour
{
}
