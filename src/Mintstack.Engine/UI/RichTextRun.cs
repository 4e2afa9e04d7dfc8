namespace Mintstack.Engine.UI;

/// <summary>A stretch of text drawn in one colour, as <see cref="RichText.Parse"/> splits it.</summary>
public readonly record struct RichTextRun(string Text, Color Color);
