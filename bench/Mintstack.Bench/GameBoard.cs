using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>
/// The real gameplay screen on the shipped content: a late checkpoint level, every one of the
/// layout's trays open, and each tray filled to the most coins it holds without merging.
/// </summary>
public sealed class GameBoard : IDisposable
{
    /// <summary>A late checkpoint of the shipped table (cash-out 50000 on the way to the next one).</summary>
    public const int LEVEL = 100;

    public GameBoard(int seed = 7)
    {
        Host = new TestHost(seed);
        GameBootstrap.RegisterScreens(World);
        User.Level = LEVEL;
        var trays = World.Content.Load<GameplayLayout>().trays.Count;
        for (var i = 0; i < trays; i++)
        {
            User.SetTray(i, Tray.TrayType.Normal);
        }

        World.Screens.LoadScreen(MainSceneController.SCENE_NAME);

        // Fade in and the level's cash-in coins landing.
        Host.StepSeconds(2f);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public MainSceneController Screen => (MainSceneController)World.Screens.Current!;

    public GameplayData Board => Screen.Board;

    /// <summary>
    /// Most coins a tray of this value holds without merging: one less than the next value over
    /// this one; the top value never merges, so it gets <paramref name="topCap"/>.
    /// </summary>
    public static int Capacity(int value, int topCap)
    {
        var next = CoinDataSO.Instance.GetDataByValue(value, 1);
        return next == null ? topCap : Math.Max(1, (next.value / value) - 1);
    }

    /// <summary>Empties every tray and fills tray i with full stacks of values[i % values.Length], placed at rest.</summary>
    public int Fill(int[] values, int topCap = 4)
    {
        ArgumentNullException.ThrowIfNull(values);
        var catalogue = CoinDataSO.Instance;
        var coins = 0;
        for (var i = 0; i < Board.listTray.Count; i++)
        {
            var tray = Board.listTray[i];
            tray.ClearCoins();
            var value = values[i % values.Length];
            var data = catalogue.cashDatas.First(d => d.value == value);
            var count = Capacity(value, topCap);
            for (var k = 0; k < count; k++)
            {
                var coin = catalogue.CreateCoin(tray.CoinContainer ?? tray.Node);
                coin.Init(data, false);
                if (coin.Collider != null)
                {
                    coin.Collider.Enabled = false;
                }

                tray.coins.Add(coin);
                coin.Node.Position = tray.RestPosition(tray.coins.Count - 1);
                coin.SpriteRenderer.SortingOrder = tray.coins.Count;
                coin.SetOrigin(tray);
                coins++;
            }

            // Only the top coin can be picked, as after real moves.
            if (tray.TopCoin?.Collider is { } top)
            {
                top.Enabled = true;
            }
        }

        return coins;
    }

    /// <summary>Every coin on the trays and in the spawn slots.</summary>
    public List<Coin> AllCoins()
    {
        var list = Board.listTray.SelectMany(t => t.coins).ToList();
        list.AddRange(Board.listCoins.Where(c => c != null)!);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
