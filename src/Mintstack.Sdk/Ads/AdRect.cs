namespace Mintstack.Sdk.Ads;

/// <summary>A rectangle in screen pixels, origin at the bottom-left corner.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height);
