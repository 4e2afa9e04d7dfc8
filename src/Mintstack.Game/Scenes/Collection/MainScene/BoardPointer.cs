using System.Numerics;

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
        if (!InputControl.Instance.FingerDoubleClickThisFrame(false) || coin == null || !_screen.Actions.Send(coin))
        {
            return false;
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
        var hit = world.Physics.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, _screen.Gate.PickMask);
        if (!hit)
        {
            return;
        }

        var node = hit.Node!;
        if (node.Tag == "Tray" && node.GetInParent<Tray>() is { } tray)
        {
            CurrentCoin = _screen.Actions.Pick(tray, pressBegan: true);
        }
        else if (node.Tag == "Coin" && node.Get<Coin>() is { } dealt)
        {
            CurrentCoin = _screen.Actions.Pick(dealt);
        }

        if (CurrentCoin != null)
        {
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
        var hit = _screen.World.Physics.Raycast(new Vector2(from.X, from.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, _screen.Gate.DropMask);
        var tray = hit && hit.Node!.Tag == "Tray" ? hit.Node.GetInParent<Tray>() : null;
        _screen.Actions.Drop(coin, tray);
    }
}
