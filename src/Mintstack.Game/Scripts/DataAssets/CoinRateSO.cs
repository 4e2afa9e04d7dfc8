using Mintstack.Engine;
using Mintstack.Engine.Content;

/// <summary>The coin rate table: score stages in ascending order, each a weighted list of coin values.</summary>
public sealed class CoinRateSO : SingletonDataAsset<CoinRateSO>, IValidatedContent
{
    public List<CoinRateData> coinRate = new();

    /// <summary>The stage that applies to a score: the first whose stage value is above it, else the last.</summary>
    public CoinRateData? GetStage(int currentScore)
    {
        if (coinRate.Count == 0)
        {
            return null;
        }

        foreach (var stage in coinRate)
        {
            if (stage.scoreStage > currentScore)
            {
                return stage;
            }
        }

        return coinRate[^1];
    }

    /// <summary>A coin drawn at random, by weight, from the stage of the given score.</summary>
    public CashData? GetRandomCashRate(int currentScore) => GetRandomCashRate(currentScore, World.Current.Random.Value);

    /// <summary>The draw for a given uniform number between 0 and 1 (the random part taken out for tests).</summary>
    public CashData? GetRandomCashRate(int currentScore, float uniform)
    {
        var stage = GetStage(currentScore);
        if (stage == null || stage.coinRate.Count == 0)
        {
            return null;
        }

        var total = 0f;
        foreach (var e in stage.coinRate)
        {
            total += e.rate;
        }

        var r = uniform * total;
        CoinRate? chosen = null;
        foreach (var e in stage.coinRate)
        {
            r -= e.rate;
            if (r <= 0f)
            {
                chosen = e;
                break;
            }
        }

        chosen ??= stage.coinRate[^1];
        return CoinDataSO.Instance.GetDataByValue(chosen.cashData, 0);
    }

    // Its rules read the coin table, so it is checked only against the store it was loaded from.
    IEnumerable<string> IValidatedContent.Validate() => Array.Empty<string>();

    /// <summary>Checks the rows against the coin table of the same content.</summary>
    public IEnumerable<string> Validate(ContentStore content) => Check(content.Load<CoinDataSO>());

    /// <summary>Problems of the table against a catalogue (row and rule each); none when sound.</summary>
    public IEnumerable<string> Check(CoinDataSO? catalogue)
    {
        if (coinRate.Count == 0)
        {
            yield return "coinRate: the table has no stage (rule: at least one stage)";
            yield break;
        }

        for (var i = 0; i < coinRate.Count; i++)
        {
            var stage = coinRate[i];
            if (stage == null)
            {
                yield return $"coinRate[{i}]: empty row (rule: every row is a stage)";
                continue;
            }

            if (stage.scoreStage <= 0)
            {
                yield return $"coinRate[{i}]: scoreStage {stage.scoreStage} (rule: stages are above 0)";
            }

            if (i > 0 && coinRate[i - 1] != null && stage.scoreStage <= coinRate[i - 1].scoreStage)
            {
                yield return $"coinRate[{i}]: scoreStage {stage.scoreStage} is not above {coinRate[i - 1].scoreStage} (rule: stages ascend)";
            }

            if (stage.coinRate == null || stage.coinRate.Count == 0)
            {
                yield return $"coinRate[{i}]: no coin (rule: a stage is never empty)";
                continue;
            }

            var total = 0f;
            var seen = new HashSet<int>();
            for (var j = 0; j < stage.coinRate.Count; j++)
            {
                var e = stage.coinRate[j];
                if (e.rate < 0f || float.IsNaN(e.rate) || float.IsInfinity(e.rate))
                {
                    yield return $"coinRate[{i}].coinRate[{j}]: rate {e.rate} (rule: weights are finite and not negative)";
                }
                else
                {
                    total += e.rate;
                }

                if (!seen.Add(e.cashData))
                {
                    yield return $"coinRate[{i}].coinRate[{j}]: value {e.cashData} listed twice (rule: unique values)";
                }

                if (catalogue != null && catalogue.GetDataByValue(e.cashData, 0) == null)
                {
                    yield return $"coinRate[{i}].coinRate[{j}]: value {e.cashData} is not in CoinDataSO (rule: every referenced value is present)";
                }
            }

            if (total <= 0f)
            {
                yield return $"coinRate[{i}]: the weights add up to 0 (rule: a stage can draw a coin)";
            }
        }
    }
}
