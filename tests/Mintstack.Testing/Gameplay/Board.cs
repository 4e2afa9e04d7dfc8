using System.Numerics;
using Mintstack.Engine;

namespace Mintstack.Testing;

/// <summary>
/// A headless board: trays and five spawn slots under plain nodes, the tables given (or the real
/// content), and a record of the named callbacks, sounds and analytics events.
/// </summary>
internal sealed class Board : IDisposable
{
    public static readonly string[] Watched =
    {
        Const.STATE_WAIT, Const.UPDATE_UI, Const.SPAWN_COIN, Const.STATE_PROCESS, Const.NEWCOIN, Const.WIN,
        Const.TUTORIAL_LEVEL_2, Const.TUTORIAL_CHECKPOINT, Const.UPDATE_ITEM,
    };

    public Board(int trays = 4, CoinDataSO? catalogue = null, LevelConfigSO? levels = null, CoinRateSO? rates = null, int seed = 1, Action<Board>? beforeTrays = null)
    {
        Host = new TestHost(seed);
        var content = Host.World.Content;
        if (catalogue != null)
        {
            content.Set(catalogue);
        }

        if (levels != null)
        {
            content.Set(levels);
        }
        else if (catalogue != null)
        {
            content.Set(Tables.Levels(trays, 1_000_000));
        }

        if (rates != null)
        {
            content.Set(rates);
        }

        if (catalogue != null || levels != null)
        {
            content.Set(Tables.Tasks());
        }

        Sfx = Host.World.CreateNode("Audio").AddBehaviour<SfxRecorder>();
        foreach (var name in Watched)
        {
            var n = name;
            ServicesDispatch.AddService<CallbackService>(n, _ => Fired.Add(n));
        }

        GameplayAnalytics.Sink = (name, param, value) => Events.Add((name, param, value));
        for (var i = 0; i < GameplayData.SPAWN_SLOTS; i++)
        {
            var slot = Host.World.CreateNode("Spawn" + i);
            slot.LocalPosition = new Vector3((i - 2) * 1.1f, -4f, 0f);
            SpawnSlots.Add(slot);
        }

        for (var i = 0; i < trays; i++)
        {
            var slot = Host.World.CreateNode("TraySlot" + i);
            slot.LocalPosition = new Vector3((i % 4 - 1.5f) * 1.3f, 2f - ((i / 4) * 1.5f), 0f);
            TraySlots.Add(slot);
        }

        beforeTrays?.Invoke(this);
        if (trays > 0)
        {
            TrayLayout.SpawnTray(Data, TraySlots);
            Settle();
        }

        Fired.Clear();
        Sfx.Played.Clear();
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public GameplayData Data { get; } = new();

    public List<Node> TraySlots { get; } = new();

    public List<Node?> SpawnSlots { get; } = new();

    public List<string> Fired { get; } = new();

    public List<(string Name, string Param, int Value)> Events { get; } = new();

    public SfxRecorder Sfx { get; }

    public Tray Tray(int i) => Data.listTray[i];

    /// <summary>A coin made like a dealt one, at the world origin.</summary>
    public Coin NewCoin(int value, Node? parent = null)
    {
        var coin = CoinDataSO.Instance.CreateCoin(parent);
        coin.Init(CoinDataSO.Instance.GetDataByValue(value, 0) ?? new CashData(null, value), false);
        return coin;
    }

    /// <summary>Puts coins on a tray at once (placed, settled, no callbacks left running).</summary>
    public void Stack(int tray, params int[] values)
    {
        foreach (var v in values)
        {
            Tray(tray).IntoTray(NewCoin(v));
            Settle();
        }
    }

    /// <summary>Steps the given seconds of game time (by default 2.5 s, enough for placements, merges and lock animations to finish).</summary>
    public void Settle(float seconds = 2.5f) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
