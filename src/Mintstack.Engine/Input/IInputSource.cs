namespace Mintstack.Engine.Input;

/// <summary>
/// Where pointer input comes from: the window, a replayed script, a test or the bot.
/// Sampled once at the start of every frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills the sample for the frame about to run; frame is the number of that frame (1-based).</summary>
    void Sample(int frame, ref PointerSample sample);
}
