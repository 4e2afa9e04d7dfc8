namespace Mintstack.Desktop.Rendering;

/// <summary>
/// The window scale pictures are painted for. The first one is taken at once; a new one only
/// once it has lasted <see cref="Frames"/> frames, so a drag of the window's edge, which passes
/// through many sizes, paints everything again once at the end rather than every frame.
/// </summary>
internal sealed class ScaleSettle
{
    public const int Frames = 6;
    private const float Same = 1e-4f;
    private float _next = -1f;
    private int _lasted;

    /// <summary>The scale pictures are painted for now (negative before the first frame).</summary>
    public float Current { get; private set; } = -1f;

    /// <summary>Feeds this frame's scale; true when <see cref="Current"/> changed (everything must be painted again).</summary>
    public bool Step(float scale)
    {
        if (MathF.Abs(scale - Current) <= Same)
        {
            _lasted = 0;
            return false;
        }

        if (MathF.Abs(scale - _next) > Same)
        {
            _next = scale;
            _lasted = 0;
        }

        if (Current >= 0f && ++_lasted < Frames)
        {
            return false;
        }

        Current = scale;
        _lasted = 0;
        return true;
    }
}
