using Mintstack.Engine.Device;

/// <summary>
/// The moves of the board, the same whichever input asks for them: pick a coin up, drop it on a
/// tray, send it where a double tap sends it, press a booster. Each passes <see cref="BoardGate"/>
/// first; an accepted move records its undo step, a refused drop sends the coin back with a shake
/// and a sound (<see cref="RefusedDrop"/>).
/// </summary>
public sealed class BoardActions
{
    private readonly MainSceneController _screen;

    internal BoardActions(MainSceneController screen) => _screen = screen;

    private BoardGate Gate => _screen.Gate;

    /// <summary>Picks up a dealt coin; null when the gate refuses.</summary>
    public Coin? Pick(Coin dealt)
    {
        if (!Gate.MayPick(dealt))
        {
            return null;
        }

        dealt.SetOrigin();
        return Lift(dealt);
    }

    /// <summary>
    /// Picks up the top coin of a tray. An empty ads-locked tray asks for its video instead, but
    /// only when the press began on it (<paramref name="pressBegan"/>), never for a pointer held
    /// across it.
    /// </summary>
    public Coin? Pick(Tray tray, bool pressBegan)
    {
        if (!Gate.MayPick(tray))
        {
            return null;
        }

        if (tray.coins.Count > 0)
        {
            var top = tray.coins[^1];
            top.SetOrigin(tray);
            tray.coins.RemoveAt(tray.coins.Count - 1);
            return Lift(top);
        }

        if (tray.IsLockAds && pressBegan)
        {
            _screen.Ads.AskToUnlock(tray);
        }

        return null;
    }

    /// <summary>Drops a held coin on a tray (null: on nothing); true when the tray took it, else the coin goes back.</summary>
    public bool Drop(Coin coin, Tray? tray)
    {
        if (coin.IsDestroyed)
        {
            return false;
        }

        if (tray != null && Gate.MayDrop(coin, tray) && Place(coin, tray, false))
        {
            return true;
        }

        // Over its own tray, or let go where it was picked, the coin just goes back.
        var refused = tray != null ? tray != coin.CurrentTray : RefusedDrop.WasMoved(coin, coin.Node.Position);
        coin.ReturnOrigin();
        if (refused)
        {
            RefusedDrop.Show(coin);
        }

        return false;
    }

    /// <summary>
    /// Sends a held coin to the first tray that takes it, as a double tap does. False when there is
    /// no such move (the coin stays held); true when the move was made or the tray refused it and
    /// the coin went back.
    /// </summary>
    public bool Send(Coin coin)
    {
        if (coin.IsDestroyed || !Gate.MaySend(coin))
        {
            return false;
        }

        var tray = _screen.Board.GetTrayByValue(coin);
        if (tray == null || tray == coin.CurrentTray)
        {
            return false;
        }

        if (!Place(coin, tray, true))
        {
            coin.ReturnOrigin();
        }

        return true;
    }

    /// <summary>A booster button (or its key): the booster, or its offer when none is owned; nothing while locked.</summary>
    public bool Booster(Gift.GiftType booster)
    {
        if (!Gate.MayUseBooster(booster) || _screen.UI is not { } ui)
        {
            return false;
        }

        switch (booster)
        {
            case Gift.GiftType.Undo:
                ui.Undo();
                break;
            case Gift.GiftType.Shuffle:
                ui.Suffle();
                break;
            case Gift.GiftType.Clone:
                ui.Clone();
                break;
            default:
                return false;
        }

        return true;
    }

    private Coin Lift(Coin coin)
    {
        RefusedDrop.Stop(coin);
        _screen.World.Device.Haptics.Play(HapticPreset.Selection);
        coin.SpriteRenderer.SortingOrder = MainSceneController.DRAG_SORTING_ORDER;
        return coin;
    }

    // The step is taken while the coin is still where it was picked, and pushed only when the tray took it.
    private bool Place(Coin coin, Tray tray, bool jump)
    {
        var step = _screen.Boosters.Steps.MakeMoveStep(tray, coin);
        if (!tray.IntoTray(coin, jump))
        {
            return false;
        }

        _screen.Boosters.PushStep(step);
        return true;
    }
}
