using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// A ring of gold stars that flies out of a newly revealed item and fades, then removes itself. The
/// scatter is fixed, so a reveal does not draw on the game's random numbers. With less motion the
/// stars stand still round the item and only fade.
/// </summary>
public sealed class StarBurst : Behaviour
{
    public const float SECONDS = 0.9f;
    private const int Count = 9;
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>Adds a burst (inactive) under an item of the room.</summary>
    public static Node Create(Node item)
    {
        var node = item.World.CreateNode("StarFx", item);
        node.AddBehaviour<RectTransform>().Stretch();
        node.SetActive(false);
        node.AddBehaviour<StarBurst>();
        return node;
    }

    protected override void Start()
    {
        var rect = Node.Parent?.Get<RectTransform>()?.CanvasRect ?? Vector4.Zero;
        var reach = MathF.Max(220f, MathF.Max(rect.Z, rect.W) * 0.9f);
        var still = Ostrel.GameUI.MotionSetting.Reduced(World);
        for (var i = 0; i < Count; i++)
        {
            var angle = (i * MathF.Tau / Count) + (((i * 37) % 10) * 0.04f);
            var size = 64f + (((i * 53) % 7) * 9f);
            var star = World.CreateNode("Star", Node);
            UiPlace.Center(size, size).ApplyTo(star.AddBehaviour<RectTransform>());
            var image = star.AddBehaviour<Image>();
            image.Sprite = "icon/star";
            image.Color = i % 3 == 0 ? Color.White : Gold;
            image.RaycastTarget = false;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var end = dir * reach * (0.7f + (((i * 29) % 5) * 0.075f));
            if (still)
            {
                star.Get<RectTransform>()!.AnchoredPosition = end * 0.6f;
            }
            else
            {
                World.Tweens.AnchorPos(star.Get<RectTransform>()!, end, SECONDS).SetEase(Ease.OutQuad);
                World.Tweens.To(() => star.LocalEulerAngles.Z, z => star.LocalEulerAngles = new Vector3(0f, 0f, z), 200f, SECONDS, star);
            }

            World.Tweens.Color(() => image.Color, c => image.Color = c, image.Color.WithAlpha(0f), SECONDS, image).SetEase(Ease.InQuad);
        }

        Utilities.InvokeRoutine(this, () => World.Destroy(Node), SECONDS + 0.05f);
    }
}
