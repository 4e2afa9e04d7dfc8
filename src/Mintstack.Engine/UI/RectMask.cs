namespace Mintstack.Engine.UI;

/// <summary>Clips what is drawn below it to its rectangle, and hides it from hits outside.</summary>
public sealed class RectMask : Behaviour
{
}
