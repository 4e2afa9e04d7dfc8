/*
 * Keeps two TestHosts alive on one thread and checks that state reached through Of(first.World)
 * never mixes with state reached through the static members. The World made last is the thread's
 * current one, so the static calls act on the second World while Of picks the first. The order in
 * which the hosts are made therefore matters in each test.
 */
using Mintstack.Engine;
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.Services;

/// <summary>Two Worlds on one thread: what is reached through a World stays in that World, whichever one the thread steps.</summary>
public sealed class WorldFacadeTests
{
    [Fact]
    public void The_profile_of_a_world_the_thread_does_not_step_is_saved_to_that_worlds_store()
    {
        using var first = new TestHost(seed: 1);
        using var second = new TestHost(seed: 2);
        Assert.Same(second.World, World.CurrentOrNull);

        // Writes through the World that is not current; a setter that fell back to the current
        // World would put 42 in the second store.
        User.Of(first.World).Coin = 42f;

        Assert.Equal(42f, User.Of(first.World).Coin);
        Assert.Contains("42", first.World.Prefs.GetString(User.USER_DATA), StringComparison.Ordinal);
        Assert.Equal(0f, User.Coin);
        Assert.DoesNotContain("42", second.World.Prefs.GetString(User.USER_DATA, string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void A_callback_registered_on_one_world_runs_only_there()
    {
        using var first = new TestHost(seed: 1);
        using var second = new TestHost(seed: 2);
        var ran = new List<string>();
        ServicesDispatch.Of(first.World).AddService<CallbackService>("Ping", _ => ran.Add("first"));
        // Same service type and name as the line above, so only the World keeps the two callbacks
        // apart.
        ServicesDispatch.AddService<CallbackService>("Ping", _ => ran.Add("second"));

        ServicesDispatch.Of(first.World).ExcuteService<CallbackService>("Ping");
        ServicesDispatch.ExcuteService<CallbackService>("Ping");

        // Two entries in call order show that each call ran one callback, its own World's.
        Assert.Equal(["first", "second"], ran);
        ServicesDispatch.Of(first.World).RemoveService<CallbackService>("Ping");
        Assert.False(ServicesDispatch.Of(first.World).HasService<CallbackService>("Ping"));
        Assert.True(ServicesDispatch.HasService<CallbackService>("Ping"));
    }

    [Fact]
    public void A_switch_flipped_on_one_world_leaves_the_other_and_is_stored_in_the_first()
    {
        using var first = new TestHost(seed: 1);
        using var second = new TestHost(seed: 2);

        UserSetting.Of(first.World).SetSetting(UserSetting.Music, false);

        Assert.False(UserSetting.Of(first.World).GetSetting(UserSetting.Music));
        Assert.True(UserSetting.GetSetting(UserSetting.Music));
        Assert.Contains("\"Music\":false", first.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
        // Reading the switch through the second World, just above, must not create the key there
        // either.
        Assert.False(second.World.Prefs.HasKey("Setting"));
    }
}
