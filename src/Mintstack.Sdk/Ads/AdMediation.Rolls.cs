/*
 * Draws load outcomes, reward timings and ad details from the single seeded _random, so an added
 * or reordered draw changes the results after it. RollLoad settles only the outcome and its delay;
 * the callers run NewAd when that delay has passed.
 */
namespace Mintstack.Sdk.Ads;

// The network's dice: how a load ends and after how long, when a reward is paid, what an ad is worth.
public sealed partial class AdMediation
{
    private LoadOutcome RollLoad()
    {
        var p = Profile;
        // Checked before the weights, so being offline fails every load, whatever the profile
        // says.
        if (_world.Device.Reachability == Mintstack.Engine.Device.NetworkReachability.NotReachable)
        {
            return new LoadOutcome(false, Between(p.FailDelayMin, p.FailDelayMax), new AdError(AdError.NetworkError, "No network connection"));
        }

        var total = p.FillWeight + p.LateFillWeight + p.FailWeight + p.SilentWeight;
        // Each weight is subtracted in turn until r drops below zero. With weights 70, 10, 15, 5
        // and r = 75, 75 - 70 = 5, then 5 - 10 = -5: a late fill.
        var r = _random.NextDouble() * total;
        if ((r -= p.FillWeight) < 0)
        {
            return new LoadOutcome(true, Between(p.FillDelayMin, p.FillDelayMax), null);
        }

        if ((r -= p.LateFillWeight) < 0)
        {
            return new LoadOutcome(true, Between(p.LateFillDelayMin, p.LateFillDelayMax), null);
        }

        if ((r -= p.FailWeight) < 0)
        {
            return new LoadOutcome(false, Between(p.FailDelayMin, p.FailDelayMax), new AdError(AdError.NoFill, "No Fill"));
        }

        // Takes what remains, including the case where all weights are zero.
        return new LoadOutcome(false, p.SilentTimeoutSeconds, new AdError(AdError.TimedOut, "Load timed out"));
    }

    private RewardTiming RollRewardTiming()
    {
        var p = Profile;
        var r = _random.NextDouble() * (p.RewardAtEndWeight + p.RewardBeforeHiddenWeight + p.RewardAfterHiddenWeight);
        if ((r -= p.RewardAtEndWeight) < 0)
        {
            return RewardTiming.AtCountdownEnd;
        }

        return r - p.RewardBeforeHiddenWeight < 0 ? RewardTiming.JustBeforeHidden : RewardTiming.AfterHidden;
    }

    private AdInfo NewAd(AdFormatKind format, string id)
    {
        var network = Profile.Networks[_random.Next(Profile.Networks.Count)];
        var revenue = Math.Round(Between(Profile.RevenueMin, Profile.RevenueMax), 6);
        var precision = _random.NextDouble() < 0.7 ? "exact" : "estimated";
        return new AdInfo(id, format, network, revenue, precision, $"creative-{++_creatives}");
    }

    /// <summary>
    /// NextDouble stays below 1, so equal bounds return exactly min.
    /// </summary>
    private double Between(double min, double max) => min + ((max - min) * _random.NextDouble());
}
