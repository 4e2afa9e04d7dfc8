/*
 * Plays seeded simulated games against the level, rate and coin tables that a plain TestHost
 * provides, and fails when those tables become too hard. Two tests drive BalanceModel, one from
 * level 1 and one from each checkpoint, and tolerate a few lost games. The third plays nothing and
 * works out from the tables alone how many average deals a level costs. Each test creates its
 * TestHost before it reads any Instance property.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Gameplay;

public sealed class BalanceTests
{
    [Fact]
    public void The_first_levels_are_short_and_nearly_every_game_reaches_level_twenty_without_help()
    {
        using var host = new TestHost();
        var stuck = new List<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            var model = new BalanceModel(LevelConfigSO.Instance, CoinRateSO.Instance, CoinDataSO.Instance, seed, 1);
            model.Play(80, 5);
            Assert.True(model.Level >= 5, $"seed {seed}: level {model.Level} after 80 moves");
            // The same model plays on from where the first call stopped, so the seed's early luck
            // carries over.
            model.Play(400, 20);
            if (model.Level < 20)
            {
                stuck.Add($"seed {seed}: level {model.Level}, score {model.Score}, {model.Moves} moves");
            }
        }

        // Running out of moves is part of the game (revive or fall back), but rarely this early.
        Assert.True(stuck.Count <= 4, string.Join("; ", stuck));
    }

    [Fact]
    public void From_every_checkpoint_most_cash_in_boards_reach_the_next_checkpoint()
    {
        using var host = new TestHost();
        var rows = LevelConfigSO.Instance.levelDatas;
        foreach (var cp in rows.Where(r => r.isCheckPoint).Select(r => r.level))
        {
            var next = LevelConfigSO.Instance.GetCheckPoint(cp)!.level;
            // No later checkpoint exists to aim for, so the goal becomes the index of the last
            // row.
            if (next == cp)
            {
                next = rows.Count - 1;
            }

            // Running out of moves is part of the game, but a checkpoint that most resumed games
            // cannot get past is a wall.
            var reached = 0;
            var notes = new List<string>();
            for (var seed = 0; seed < 8; seed++)
            {
                var model = new BalanceModel(LevelConfigSO.Instance, CoinRateSO.Instance, CoinDataSO.Instance, seed, cp);
                // The move budget grows with the distance: from checkpoint 10 to 20 a game gets
                // 1000 moves.
                model.Play(100 * (next - cp), next);
                if (model.Level >= next)
                {
                    reached++;
                }
                else
                {
                    notes.Add($"seed {seed}: level {model.Level}, score {model.Score}, {model.Moves} moves");
                }
            }

            Assert.True(reached >= 5, $"resumed at {cp}: " + string.Join("; ", notes));
        }
    }

    [Fact]
    public void No_level_asks_for_more_than_forty_deals_of_its_stage()
    {
        using var host = new TestHost();
        var rows = LevelConfigSO.Instance.levelDatas;
        // Row 0 and the last row are left out, as neither is a level to be completed.
        for (var l = 1; l < rows.Count - 1; l++)
        {
            // A level starts with the coins that met the previous requirement, less what its
            // checkpoint took: after 1000 with a cashOut of 300, play starts at 700.
            var start = l == 1 ? 0 : rows[l - 1].scoreRequire - (rows[l].isCheckPoint ? rows[l].cashOut : 0);
            var stage = CoinRateSO.Instance.GetStage(start)!;
            // Mean coin value weighted by rate: values 1 and 5 at rates 1 and 3 give 16 / 4 = 4.
            var mean = stage.coinRate.Sum(e => e.cashData * e.rate) / stage.coinRate.Sum(e => e.rate);
            var deals = (rows[l].scoreRequire - start) / mean;
            Assert.True(deals <= 40, $"level {l}: {rows[l].scoreRequire - start} cents to go is {deals:0} deals of {mean:0}");
        }
    }
}
