namespace TarvixGames.TarvixAdsManager.Tracking;

/// <summary>One analytics parameter of an ad event: a text or a floating-point value.</summary>
public readonly record struct AdsEventParameter(string Name, string? Text, double? Number)
{
    public static AdsEventParameter Of(string name, string? text) => new(name, text, null);

    public static AdsEventParameter Of(string name, double number) => new(name, null, number);

    /// <summary>True for a floating-point parameter.</summary>
    public bool IsNumber => Number.HasValue;
}
