namespace Mintstack.Engine.UI;

/// <summary>A line or block of text; rich-text colour tags are honoured when <see cref="RichText"/> is on.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Letter size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool RichText { get; set; } = true;

    public bool Wrap { get; set; } = true;

    /// <summary>Shown in the player's language (off for what the player typed and for names that stay as they are).</summary>
    public bool Translate { get; set; } = true;
}
