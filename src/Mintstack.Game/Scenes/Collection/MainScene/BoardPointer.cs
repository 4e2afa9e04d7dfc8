using System.Numerics;
using Mintstack.Engine.Device;

/// <summary>
/// The pointer on the gameplay board while the machine is in <c>Process</c>: a press picks the top
/// coin of a tray or a dealt coin (or asks to open an empty ads-locked tray), the held coin follows
/// the pointer, and the release drops it on the tray under it or sends it back. A double tap on a
/// just-picked coin sends it to the first tray that takes it.
/// </summary>
/// <remarks>
/// The two ray masks are public so that a lesson can let its highlighted coin and tray be hit on a
/// layer of their own.
/// </remarks>
public sealed class BoardPointer
{
    // Length of the pick and drop rays, in world units.
    private const float RayLength = 10f;

    private readonly MainSceneController _screen;

    internal BoardPointer(MainSceneController screen) => _screen = screen;

    /// <summary>The coin being dragged, or null.</summary>
    public Coin? CurrentCoin { get; internal set; }

    /// <summary>Layers the pick ray hits: dealt coins and trays.</summary>
    public int LayerCoin { get; set; } = (1 << Coin.LAYER) | (1 << Tray.LAYER);

    /// <summary>Layers the drop ray hits: trays.</summary>
    public int LayerTray { get; set; } = 1 << Tray.LAYER;

    /// <summary>Pick, follow, drop: one frame of pointer handling.</summary>
    public void GameProcess()
    {
        var input = InputControl.Instance;
        if (input.FingerHoldThisFrame(false))
        {
            if (CurrentCoin == null)
            {
                Pick(input);
            }
            else
            {
                var p = input.ScreenToWorldPoint();
                CurrentCoin.Node.Position = new Vector3(p.X, p.Y + MainSceneController.DRAG_LIFT, 0f);
            }

            return;
        }

        if (CurrentCoin != null)
        {
            Drop(input);
        }
    }

    /// <summary>The double-tap move: sends a just-picked coin to the first tray that takes it.</summary>
    public bool AutoSort(Coin? coin)
    {
        if (!InputControl.Instance.FingerDoubleClickThisFrame(false) || coin == null || !User.IsTutorialOn("Control_Drag"))
        {
            return false;
        }

        var tray = _screen.Board.GetTrayByValue(coin);
        if (tray == null || tray == coin.CurrentTray)
        {
            return false;
        }

        var step = _screen.NewStep(tray);
        if (tray.IntoTray(coin, true))
        {
            BoosterHooks.PushStep(_screen, step);
        }
        else
        {
            coin.ReturnOrigin();
        }

        CurrentCoin = null;
        return true;
    }

    /// <summary>Lets go of a coin that is about to disappear (a shuffle or undo replaced it).</summary>
    public void Release(Coin coin)
    {
        if (CurrentCoin == coin)
        {
            CurrentCoin = null;
        }
    }

    private void Pick(InputControl input)
    {
        var world = _screen.World;
        var ray = input.ScreenPointToRay();
        var hit = world.Physics.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, LayerCoin);
        if (!hit)
        {
            return;
        }

        var node = hit.Node!;
        if (node.Tag == "Tray" && node.GetInParent<Tray>() is { } tray)
        {
            // A stack that is still landing or gathering keeps its coins (play is paused then anyway).
            if (tray.coins.Count > 0 && !tray.IsSettling)
            {
                var top = tray.coins[^1];
                CurrentCoin = top;
                top.SetOrigin(tray);
                tray.coins.RemoveAt(tray.coins.Count - 1);
            }
            else if (tray.coins.Count == 0 && tray.IsLockAds)
            {
                _screen.Ads.AskToUnlock(tray);
            }
        }
        else if (node.Tag == "Coin" && node.Get<Coin>() is { } dealt)
        {
            CurrentCoin = dealt;
            dealt.SetOrigin();
        }

        if (CurrentCoin != null)
        {
            world.Device.Haptics.Play(HapticPreset.Selection);
            CurrentCoin.SpriteRenderer.SortingOrder = MainSceneController.DRAG_SORTING_ORDER;
            AutoSort(CurrentCoin);
        }
    }

    private void Drop(InputControl input)
    {
        var coin = CurrentCoin!;
        CurrentCoin = null;
        if (coin.IsDestroyed)
        {
            return;
        }

        var ray = input.ScreenPointToRay();
        var from = coin.Node.Position;
        var hit = _screen.World.Physics.Raycast(new Vector2(from.X, from.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, LayerTray);
        var tray = hit && hit.Node!.Tag == "Tray" ? hit.Node.GetInParent<Tray>() : null;
        if (tray != null && tray != coin.CurrentTray && !tray.IsLockAds && !tray.IsSettling)
        {
            // The step reads the dragged coin, so it is taken while the coin still counts as dragged.
            CurrentCoin = coin;
            var step = _screen.NewStep(tray);
            CurrentCoin = null;
            if (tray.IntoTray(coin, false))
            {
                BoosterHooks.PushStep(_screen, step);
                return;
            }
        }

        coin.ReturnOrigin();
    }
}
