using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Services;

public sealed class BootstrapWiringTests
{
    public enum Caller
    {
        /// <summary>Another World was made after it on this thread, so this thread steps that one.</summary>
        ThreadSteppingAnotherWorld,

        /// <summary>A thread that steps no World at all, as a start-up builder.</summary>
        WorkerThread,
    }

    [Theory]
    [InlineData(Caller.ThreadSteppingAnotherWorld)]
    [InlineData(Caller.WorkerThread)]
    public void Configuring_a_world_its_caller_does_not_step_still_sends_the_board_events_and_remote_values_through_that_world(Caller caller)
    {
        using var configured = new TestHost(seed: 5);
        using var other = new TestHost(seed: 6);
        Assert.NotSame(configured.World, World.CurrentOrNull);

        if (caller == Caller.WorkerThread)
        {
            Exception? failure = null;
            var thread = new Thread(() =>
            {
                try
                {
                    Assert.Null(World.CurrentOrNull);
                    GameBootstrap.Configure(configured.World, new GameOptions { Unattended = true });
                }
                catch (Exception ex)
                {
                    failure = ex;
                }
            });
            thread.Start();
            thread.Join();
            Assert.Null(failure);
        }
        else
        {
            GameBootstrap.Configure(configured.World, new GameOptions { Unattended = true });
        }

        var events = GameplayAnalytics.Of(configured.World);
        var remote = ProfileRemoteConfig.Of(configured.World);
        Assert.NotNull(events.Sink);
        Assert.NotNull(remote.Reader);

        // Nothing was wired onto the World the calling thread steps.
        Assert.Null(GameplayAnalytics.Of(other.World).Sink);
        Assert.Null(ProfileRemoteConfig.Of(other.World).Reader);

        // The reader answers from the configured World's remote configuration.
        Assert.Equal(FirebaseRemoteConfigHelper.Of(configured.World).GetInt("level_start_inter", 7), remote.Reader!("level_start_inter", 7));
        Assert.DoesNotContain(other.Lines, l => l.Message.Contains("Firebase", StringComparison.Ordinal));
    }
}
