using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// A handful of coins that leap out of a task row and land on its buy button, then vanish. With
/// less motion they go together, straight and quickly, at their own size.
/// </summary>
public sealed class TaskCoinBurst : Behaviour
{
    public const float SECONDS = 0.6f;
    private const int Count = 7;

    /// <summary>Where the coins land.</summary>
    public Node? target;

    /// <summary>Sends a burst from this node's centre to the target's.</summary>
    public void Play()
    {
        var from = Node.Get<RectTransform>()?.CanvasRect ?? Vector4.Zero;
        var to = target?.Get<RectTransform>()?.CanvasRect ?? from;
        var delta = new Vector2(to.X + (to.Z / 2f) - (from.X + (from.Z / 2f)), to.Y + (to.W / 2f) - (from.Y + (from.W / 2f)));
        var still = Ostrel.GameUI.MotionSetting.Reduced(World);
        var life = still ? Ostrel.GameUI.MotionSetting.QuickMoveSeconds : SECONDS;
        for (var i = 0; i < Count; i++)
        {
            var coin = World.CreateNode("Coin", Node);
            var rect = coin.AddBehaviour<RectTransform>();
            var spread = new Vector2(((i % 4) - 1.5f) * 40f, ((i % 3) - 1f) * 30f);
            UiPlace.Center(64f, 64f, spread.X, spread.Y).ApplyTo(rect);
            var image = coin.AddBehaviour<Image>();
            image.Sprite = "icon/coin";
            image.Color = DecorLook.Gold;
            image.RaycastTarget = false;
            if (still)
            {
                World.Tweens.AnchorPos(rect, delta, life).SetEase(Ease.Linear);
            }
            else
            {
                var delay = i * 0.04f;
                World.Tweens.AnchorPos(rect, delta, SECONDS - delay).SetDelay(delay).SetEase(Ease.InQuad);
                World.Tweens.Scale(coin, 0.5f, SECONDS).SetEase(Ease.InQuad);
            }

            Utilities.InvokeRoutine(this, () => World.Destroy(coin), life + 0.02f);
        }
    }
}
