namespace Mintstack.Sdk.Ads;

/// <summary>
/// How the simulated network behaves: how loads end and after how long (seconds of real time),
/// how often a show fails, when the reward arrives, what an impression earns. One entry of
/// content/AdsProfile.json; unset members keep the "house" behaviour.
/// </summary>
public sealed class AdsProfile
{
    public string Name { get; set; } = "house";

    /// <summary>Seconds until the initialised notification; below 0 never initialises.</summary>
    public double InitDelaySeconds { get; set; } = 0.2;

    /// <summary>Relative weight of a load that fills within <see cref="FillDelayMin"/>..<see cref="FillDelayMax"/>.</summary>
    public double FillWeight { get; set; } = 1;

    /// <summary>Weight of a load that fills late, within <see cref="LateFillDelayMin"/>..<see cref="LateFillDelayMax"/>.</summary>
    public double LateFillWeight { get; set; }

    /// <summary>Weight of a load that reports "No Fill" within <see cref="FailDelayMin"/>..<see cref="FailDelayMax"/>.</summary>
    public double FailWeight { get; set; }

    /// <summary>Weight of a load that hangs until it times out after <see cref="SilentTimeoutSeconds"/>.</summary>
    public double SilentWeight { get; set; }

    public double FillDelayMin { get; set; } = 0.3;

    public double FillDelayMax { get; set; } = 1.2;

    public double LateFillDelayMin { get; set; } = 3;

    public double LateFillDelayMax { get; set; } = 12;

    public double FailDelayMin { get; set; } = 0.3;

    public double FailDelayMax { get; set; } = 1.2;

    public double SilentTimeoutSeconds { get; set; } = 20;

    /// <summary>Chance, 0 to 1, that a show of a ready ad fails to display.</summary>
    public double DisplayFailRate { get; set; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double InterstitialCloseDelay { get; set; } = 3;

    /// <summary>Seconds before an app-open ad can be closed.</summary>
    public double AppOpenCloseDelay { get; set; } = 2;

    /// <summary>Length of a rewarded ad's countdown; closing earlier forfeits the reward.</summary>
    public double RewardedSeconds { get; set; } = 5;

    /// <summary>Weight of a reward notification raised when the countdown ends.</summary>
    public double RewardAtEndWeight { get; set; } = 1;

    /// <summary>Weight of a reward held back and raised just before the hidden notification.</summary>
    public double RewardBeforeHiddenWeight { get; set; }

    /// <summary>Weight of a reward raised after the hidden notification, <see cref="RewardAfterHiddenDelayMin"/>..<see cref="RewardAfterHiddenDelayMax"/> later.</summary>
    public double RewardAfterHiddenWeight { get; set; }

    public double RewardAfterHiddenDelayMin { get; set; } = 0.05;

    public double RewardAfterHiddenDelayMax { get; set; } = 0.9;

    /// <summary>Revenue of one impression in US dollars, drawn between the two.</summary>
    public double RevenueMin { get; set; } = 0.002;

    public double RevenueMax { get; set; } = 0.02;

    /// <summary>A loaded banner loads a fresh ad this often; 0 never refreshes.</summary>
    public double BannerRefreshSeconds { get; set; } = 30;

    /// <summary>A full-screen ad closes itself this long after it came up (0: only the player closes it).</summary>
    public double AutoCloseSeconds { get; set; }

    public ConsentGeography ConsentGeography { get; set; } = ConsentGeography.Other;

    public string CountryCode { get; set; } = "US";

    /// <summary>Names of the networks that serve ads, picked at random per ad.</summary>
    public List<string> Networks { get; set; } = new() { "House" };

    /// <summary>A copy to change without touching the loaded content.</summary>
    public AdsProfile Copy()
    {
        var copy = (AdsProfile)MemberwiseClone();
        copy.Networks = new List<string>(Networks ?? new List<string>());
        return copy;
    }

    /// <summary>
    /// This profile for runs nobody watches: a full-screen ad closes itself one second after it
    /// could first be closed (a rewarded one after its countdown, so it pays). Unchanged when the
    /// profile already closes its ads itself.
    /// </summary>
    public AdsProfile Unattended()
    {
        if (AutoCloseSeconds > 0)
        {
            return this;
        }

        var copy = Copy();
        copy.AutoCloseSeconds = Math.Max(Math.Max(InterstitialCloseDelay, AppOpenCloseDelay), RewardedSeconds) + 1;
        return copy;
    }

    /// <summary>The rules this profile breaks, each naming the profile and the field.</summary>
    /// <summary>The longest start-up of the simulated network a profile may ask for.</summary>
    public const double MaxInitDelaySeconds = 10;

    /// <summary>The problems of this profile, each naming its row and rule.</summary>
    public IEnumerable<string> Validate(int row)
    {
        var at = $"profile {row} \"{Name}\"";
        if (string.IsNullOrWhiteSpace(Name))
        {
            yield return $"profile {row}: Name is empty";
        }

        double[] weights = [FillWeight, LateFillWeight, FailWeight, SilentWeight];
        if (weights.Any(w => w < 0 || double.IsNaN(w)) || weights.Sum() <= 0)
        {
            yield return $"{at}: the load weights must be 0 or more with a positive sum";
        }

        double[] rewardWeights = [RewardAtEndWeight, RewardBeforeHiddenWeight, RewardAfterHiddenWeight];
        if (rewardWeights.Any(w => w < 0 || double.IsNaN(w)) || rewardWeights.Sum() <= 0)
        {
            yield return $"{at}: the reward weights must be 0 or more with a positive sum";
        }

        foreach (var (name, min, max) in new[]
        {
            ("FillDelay", FillDelayMin, FillDelayMax),
            ("LateFillDelay", LateFillDelayMin, LateFillDelayMax),
            ("FailDelay", FailDelayMin, FailDelayMax),
            ("RewardAfterHiddenDelay", RewardAfterHiddenDelayMin, RewardAfterHiddenDelayMax),
            ("Revenue", RevenueMin, RevenueMax),
        })
        {
            if (!(min >= 0) || !(max >= min))
            {
                yield return $"{at}: {name}Min must be 0 or more and not above {name}Max";
            }
        }

        if (!(InitDelaySeconds >= 0 && InitDelaySeconds <= MaxInitDelaySeconds))
        {
            yield return $"{at}: InitDelaySeconds {InitDelaySeconds} (rule: between 0 and {MaxInitDelaySeconds} s, the start-up waits for it)";
        }

        if (!(DisplayFailRate >= 0 && DisplayFailRate <= 1))
        {
            yield return $"{at}: DisplayFailRate must lie between 0 and 1";
        }

        if (!(RewardedSeconds > 0))
        {
            yield return $"{at}: RewardedSeconds must be above 0";
        }

        if (!(SilentTimeoutSeconds > 0) || !(InterstitialCloseDelay >= 0) || !(AppOpenCloseDelay >= 0)
            || !(BannerRefreshSeconds >= 0) || !(AutoCloseSeconds >= 0))
        {
            yield return $"{at}: SilentTimeoutSeconds must be above 0, the close delays, BannerRefreshSeconds and AutoCloseSeconds 0 or more";
        }

        if (Networks == null || Networks.Count == 0 || Networks.Any(string.IsNullOrWhiteSpace))
        {
            yield return $"{at}: Networks must list at least one name";
        }
    }
}
