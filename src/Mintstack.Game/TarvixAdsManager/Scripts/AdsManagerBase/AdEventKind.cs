namespace TarvixGames.TarvixAdsManager.API;

/// <summary>What happened to an ad; with the format it names one public ad event.</summary>
internal enum AdEventKind
{
    Loaded,
    LoadedFailed,
    Displayed,
    FailedToDisplay,
    Clicked,
    Paid,
    Closed,
    Complete,
}
