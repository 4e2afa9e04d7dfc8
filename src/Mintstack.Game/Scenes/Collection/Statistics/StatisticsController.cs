using System.Globalization;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// The player's record, scene "Statistics": nine tiles with a figure each, brought up to date
/// from the game's records every time the popup opens.
/// </summary>
public sealed class StatisticsController : ScreenController
{
    private readonly Dictionary<string, Text> _figures = new(StringComparer.Ordinal);

    public override string SceneName() => HomeDailyButtons.STATISTICS_SCENE_NAME;

    /// <summary>The figure texts by tile name.</summary>
    public IReadOnlyDictionary<string, Text> Figures => _figures;

    /// <summary>Hands the controller the figure text of a tile.</summary>
    public void Bind(string tile, Text figure) => _figures[tile] = figure;

    public override void OnActive(object? data)
    {
        var f = PlayerStats.Of(World).Figures();
        foreach (var (tile, value) in Values(f))
        {
            if (_figures.TryGetValue(tile, out var text))
            {
                text.Value = value;
            }
        }
    }

    /// <summary>Close button.</summary>
    public void OnClose() => World.Screens.ClosePopup();

    /// <summary>The tiles' figures as shown: whole numbers, grouped by thousands with a comma.</summary>
    public static IEnumerable<(string Tile, string Value)> Values(PlayerStatsData f)
    {
        ArgumentNullException.ThrowIfNull(f);
        yield return ("Played", N(f.gamesPlayed));
        yield return ("Won", N(f.gamesWon));
        yield return ("Level", N(f.highestLevel));
        yield return ("Rooms", N(f.roomsFinished));
        yield return ("Coins", N(f.coinsEarned));
        yield return ("Boosters", N(f.boostersUsed));
        yield return ("Daily", N(f.dailyWon));
        yield return ("Streak", N(f.currentStreak));
        yield return ("Best", N(f.bestStreak));
    }

    private static string N(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);
}
