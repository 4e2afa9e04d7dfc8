/*
 * Pushes saved counters and the coin balance past what their types can hold, and checks both the
 * value in memory and, where the test reads it, the saved JSON. Counters must stay at int.MaxValue
 * instead of wrapping, and a balance must keep its last finite value.
 */
using Mintstack.Testing;
using Mintstack.Tests.Ads;
using Mintstack.Tests.Gameplay;

namespace Mintstack.Tests.Robustness;

/// <summary>Counts that reach their maximum and balances that stop being numbers.</summary>
public sealed class CountAndBalanceTests
{
    [Fact]
    public void A_session_count_at_its_maximum_stays_there()
    {
        using var host = ProfileHost.Create();
        User.SessionNumber = int.MaxValue;

        // The sum is computed before the setter runs, so in unchecked arithmetic the setter
        // receives int.MinValue and has to recognise the wrap.
        User.SessionNumber += 1;

        Assert.Equal(int.MaxValue, User.SessionNumber);
        Assert.Contains($"\"sessionNumber\":{int.MaxValue}", host.World.Prefs.GetString(User.USER_DATA));
    }

    [Fact]
    public void The_ads_launch_count_at_its_maximum_stays_there()
    {
        using var rig = new AdsRig(initialised: false);
        rig.World.Prefs.SetInt("SESSION_COUNT", int.MaxValue);

        rig.Ads.SetGameSession();

        Assert.Equal(int.MaxValue, rig.World.Prefs.GetInt("SESSION_COUNT"));
    }

    [Fact]
    public void An_attempt_count_at_its_maximum_stays_there()
    {
        using var host = ProfileHost.Create();
        // AddLose takes no level, so the current level decides which session it counts on.
        User.playData.currentLevel = 1;
        User.trackingData.Session(1).lose = int.MaxValue;

        User.trackingData.AddLose();

        Assert.Equal(int.MaxValue, User.trackingData.Session(1).lose);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_balance_that_is_not_a_finite_number_keeps_the_last_good_one_with_one_line(float bad)
    {
        using var host = ProfileHost.Create();
        // 12.5 has an exact float form, so the JSON text can be matched literally.
        User.Coin = 12.5f;

        User.Coin = bad;

        Assert.Equal(12.5f, User.Coin);
        Assert.Contains("\"coin\":12.5", host.World.Prefs.GetString(User.USER_DATA));
        Assert.Single(host.Errors, e => e.Contains("coin balance"));
    }

    [Fact]
    public void A_balance_that_overflows_is_not_written_back_as_Infinity()
    {
        using var host = ProfileHost.Create();
        User.Coin = float.MaxValue;

        // Float addition does not throw: the sum becomes positive infinity, which the setter must
        // refuse.
        User.Coin += float.MaxValue;

        Assert.Equal(float.MaxValue, User.Coin);
        Assert.DoesNotContain("Infinity", host.World.Prefs.GetString(User.USER_DATA));
    }
}
