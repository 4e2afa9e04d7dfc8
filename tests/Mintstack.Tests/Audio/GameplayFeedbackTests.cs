/*
 * Plays board sounds through one headless World while SfxRecorder nodes are created, hidden and
 * destroyed, and compares their Played lists to see which player received each sound.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Audio;

public sealed class GameplayFeedbackTests
{
    [Fact]
    public void Board_sounds_follow_the_scene_player_as_it_comes_goes_and_hides()
    {
        using var host = new TestHost();
        // With no player in the scene this call must do nothing; the lists below show that its
        // "Pop" is not kept for a later player.
        GameplayFeedback.Sfx(host.World, "Pop");

        var first = host.World.CreateNode("Sfx").AddBehaviour<SfxRecorder>();
        GameplayFeedback.Sfx(host.World, "Merge");
        GameplayFeedback.Sfx(host.World, "Coin sort");
        Assert.Equal(["Merge", "Coin sort"], first.Played);

        // A second player made later is not the one a scan finds first.
        var second = host.World.CreateNode("Sfx2").AddBehaviour<SfxRecorder>();
        GameplayFeedback.Sfx(host.World, "Magic");
        Assert.Equal(["Merge", "Coin sort", "Magic"], first.Played);

        first.Node.SetActive(false);
        GameplayFeedback.Sfx(host.World, "pulldown");
        // The final check of first.Played has no "pulldown", so the hidden player missed it.
        Assert.Equal(["pulldown"], second.Played);

        host.World.Destroy(second.Node);
        host.StepFrames();
        first.Node.SetActive(true);
        GameplayFeedback.Sfx(host.World, "Pop");
        Assert.Equal(["Merge", "Coin sort", "Magic", "Pop"], first.Played);
        Assert.Equal(["pulldown"], second.Played);
    }
}
