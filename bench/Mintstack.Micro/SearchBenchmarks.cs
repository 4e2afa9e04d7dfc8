/*
 * Times the board's exact-sum coin search for several target sums. Setup fills one board and
 * copies its trays; each run searches the live trays and, when coins were taken, restores them
 * from the copies, so every run starts from the same board.
 */
using BenchmarkDotNet.Attributes;
using Mintstack.Bench;

namespace Mintstack.Micro;

/// <summary>The checkpoint cash-out's exact-sum search on the fullest board (48 coins of 1/10/100/1000).</summary>
[MemoryDiagnoser]
public class SearchBenchmarks
{
    private GameBoard _game = null!;
    private List<Tray> _trays = null!;
    private List<List<Coin>> _saved = null!;
    private readonly List<Coin> _selected = new();
    private int _target;

    [Params("unreachable", "none", "every coin", "cash-out 50000")]
    public string Target { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameBoard();
        _game.Fill([1, 10, 100, 1000]);
        _trays = _game.Board.GetFilledTray();
        // ToList copies each tray's coins, so the copy survives the search removing them from the
        // live list.
        _saved = _trays.Select(t => t.coins.ToList()).ToList();
        var total = _trays.Sum(t => t.coins.Sum(c => c.Value));
        // The total needs every coin, while total + 1 is more than all of them together and cannot
        // be met.
        _target = Target switch
        {
            "unreachable" => total - 1,
            "every coin" => total,
            "cash-out 50000" => 50_000,
            _ => total + 1,
        };
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One search; the coins it takes are put back (only when it took some).</summary>
    [Benchmark]
    public bool FindCoins()
    {
        OnWorld.Enter(_game.World);
        _selected.Clear();
        var found = _game.Board.FindCoins(_trays, _target, _selected);
        if (found)
        {
            for (var i = 0; i < _trays.Count; i++)
            {
                var list = _trays[i].coins;
                // A changed count marks a tray that lost coins; the others are left alone to keep
                // the restore cheap.
                if (list.Count != _saved[i].Count)
                {
                    list.Clear();
                    list.AddRange(_saved[i]);
                }
            }
        }

        return found;
    }
}
