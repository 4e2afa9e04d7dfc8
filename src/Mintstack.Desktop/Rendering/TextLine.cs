using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Rendering;

/// <summary>A laid-out line of text: pieces of one colour with their x offsets, and the line width.</summary>
internal sealed class TextLine
{
    public List<(string Text, Color Color, float X)> Pieces { get; } = new();

    public float Width { get; set; }
}
