using Mintstack.Engine;

/// <summary>
/// The named callbacks the gameplay screen answers, registered in this order when it opens and
/// removed when it is destroyed. Popups and tutorials reach the screen only through these names
/// (and register their own, such as "Tutorial2" or "NewCoin", beside them).
/// </summary>
public sealed class GameplayCallbacks
{
    // Removed in this order when the screen goes ("UpdateUI" takes the tray-ads hint's handler with it).
    private static readonly string[] RemovalOrder =
    {
        Const.STATE_LOSE, Const.STATE_PROCESS, Const.STATE_WAIT, Const.SHOWADS, Const.WIN, Const.UPDATE_UI,
        Const.CLONE, Const.UNDO, Const.SUFFLE, Const.PLAYAGAIN, Const.SPAWN_COIN, Const.GAMEOVER,
    };

    private readonly MainSceneController _screen;
    private readonly List<(string Name, Action<CallbackService> Handler)> _table = new();

    internal GameplayCallbacks(MainSceneController screen) => _screen = screen;

    /// <summary>The registered names, in registration order.</summary>
    public IEnumerable<string> Names => _table.Select(entry => entry.Name);

    /// <summary>Builds the table and registers every name.</summary>
    public void Register()
    {
        var s = _screen;
        _table.Clear();
        _table.Add((Const.SPAWN_COIN, _ => CoinSpawner.SpawnCoin(s.Board, s.SpawnSlots)));
        _table.Add((Const.PLAYAGAIN, _ => s.PlayAgain()));
        _table.Add((Const.SUFFLE, _ => s.Boosters.OnSuffle()));
        _table.Add((Const.UNDO, _ => s.Boosters.OnUndo()));
        _table.Add((Const.CLONE, _ => s.Boosters.OnClone()));
        _table.Add((Const.UPDATE_UI, _ => s.Builder.UpdateLevel()));
        _table.Add((Const.WIN, _ => s.OnWinGame()));
        _table.Add((Const.GAMEOVER, _ => s.ShowGameOver()));
        _table.Add((Const.SHOWADS, _ => s.Ads.ShowInterstitial()));
        _table.Add((Const.STATE_PROCESS, _ => s.Machine.OnStateProcess()));
        _table.Add((Const.STATE_LOSE, _ => s.Machine.Set(MainSceneController.State.End)));
        _table.Add((Const.STATE_WAIT, _ => s.Machine.Set(MainSceneController.State.Waiting)));
        var services = ServicesDispatch.Of(s.World);
        foreach (var (name, handler) in _table)
        {
            services.AddService(name, handler);
        }
    }

    /// <summary>Removes the screen's names from the registry.</summary>
    public void Remove()
    {
        if (!ServicesDispatch.TryOf(_screen.World, out var services))
        {
            return;
        }

        foreach (var name in RemovalOrder)
        {
            services.RemoveService<CallbackService>(name);
        }
    }
}
