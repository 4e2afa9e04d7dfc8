using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Physics;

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

    // A press this far outside a coin (a share of its width) still takes it, as a finger's would.
    private const float RimReach = 0.2f;

    // A press's path is tested every this many screen pixels, at most this many times.
    private const float PathStepPixels = 6f;
    private const int MaxPathSteps = 64;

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
        // On the press's own frame the pointer may already have moved on (a flick): the piece is
        // looked for along its path from where the press began. Later frames look where it is.
        var began = input.PressBeganThisFrame;
        var node = began ? PieceOnPath(input, input.GetPressPosition(), input.GetFingerPosition()) : PieceAt(input, input.GetFingerPosition());
        if (node == null)
        {
            return;
        }

        if (node.Tag == "Tray" && node.GetInParent<Tray>() is { } tray)
        {
            // Only a press that began on an ads-locked tray asks for its video, never a pointer held across it.
            CurrentCoin = _screen.Actions.Pick(tray, pressBegan: began);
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

    // The first piece along a press's path, tested every few pixels.
    private Node? PieceOnPath(InputControl input, Vector2 from, Vector2 to)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(from, to) / PathStepPixels), 0, MaxPathSteps);
        for (var i = 0; i <= steps; i++)
        {
            var node = PieceAt(input, steps == 0 ? to : Vector2.Lerp(from, to, i / (float)steps));
            if (node != null)
            {
                return node;
            }
        }

        return null;
    }

    // The piece under a screen point; else a coin or tray whose edge lies within the touch margin.
    private Node? PieceAt(InputControl input, Vector2 screen)
    {
        var ray = input.ScreenPointToRay(screen);
        var hit = _screen.World.Physics.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, _screen.Gate.PickMask);
        return hit ? hit.Node : NearestWithinReach(new Vector2(ray.Origin.X, ray.Origin.Y));
    }

    private Node? NearestWithinReach(Vector2 point)
    {
        var mask = _screen.Gate.PickMask;
        Node? best = null;
        var bestGap = float.MaxValue;
        foreach (var coin in _screen.Board.listCoins)
        {
            Consider(coin?.Collider, coin?.Collider?.Size.X ?? 0f);
        }

        foreach (var tray in _screen.Board.listTray)
        {
            if (tray.coins.Count > 0)
            {
                // A tray's stack is touched through the tray; its top coin gives the margin.
                Consider(tray.Node.Get<BoxCollider2D>(), tray.coins[^1].SpriteRenderer.Size.X);
            }
        }

        return best;

        void Consider(BoxCollider2D? box, float coinWidth)
        {
            if (box == null || box.IsDestroyed || !box.IsActiveAndEnabled || (mask & (1 << box.Node.Layer)) == 0)
            {
                return;
            }

            var (center, half) = box.WorldBox;
            var d = Vector2.Abs(point - center) - half;
            var gap = Vector2.Max(d, Vector2.Zero).Length();
            if (gap <= coinWidth * RimReach && gap < bestGap)
            {
                best = box.Node;
                bestGap = gap;
            }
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
