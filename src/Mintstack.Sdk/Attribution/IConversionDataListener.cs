namespace Mintstack.Sdk.Attribution;

/// <summary>
/// Receives the install-attribution answers. On the desktop every install is organic: start-up
/// calls <see cref="OnConversionData"/> (or <see cref="OnConversionDataFailed"/> when told to fail);
/// the app-open pair is never called, as there are no deep links here. Payloads are JSON texts.
/// </summary>
public interface IConversionDataListener
{
    /// <summary>Conversion data of this install.</summary>
    void OnConversionData(string conversionData);

    /// <summary>The conversion data could not be had.</summary>
    void OnConversionDataFailed(string error);

    /// <summary>Attribution of an app opened through a link.</summary>
    void OnAppOpenAttribution(string attributionData);

    /// <summary>The app-open attribution could not be had.</summary>
    void OnAppOpenAttributionFailed(string error);
}
