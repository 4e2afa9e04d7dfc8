using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// A handful of coin pictures that either burst out of their centre and fall away, or fly in an
/// arc to a target point (the coin counter). The spread follows a fixed pattern, so the effect
/// never draws on the game's random numbers.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    /// <summary>Seconds each coin of a burst lives.</summary>
    public const float BURST_SECONDS = 0.9f;

    /// <summary>Seconds each coin takes to reach the target.</summary>
    public const float FLY_SECONDS = 0.6f;

    /// <summary>Seconds each coin takes, in a straight line, when motion is reduced.</summary>
    public const float QUICK_FLY_SECONDS = 0.3f;

    private const float Stagger = 0.05f;
    private const float GoldenAngle = 2.39996f;

    private readonly List<Image> _coins = new();
    private Vector2 _target;
    private float _t;
    private bool _flying;
    private bool _running;

    /// <summary>Where the coins fly to, relative to this node's centre.</summary>
    public Vector2 Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Makes the coin pictures (hidden until played).</summary>
    public void Build(int count, float size)
    {
        var b = Ui.On(Node);
        for (var i = 0; i < count; i++)
        {
            b.Image("Coin" + i, "coin/10", Color.White, UiPlace.Center(size, size), out var image);
            image.RaycastTarget = false;
            image.Node.SetActive(false);
            _coins.Add(image);
        }
    }

    /// <summary>Whether coins are still moving.</summary>
    public bool IsRunning => _running;

    /// <summary>Coins burst out and fall.</summary>
    public void Explode() => Play(flying: false);

    /// <summary>Coins fly one after another to <see cref="Target"/>.</summary>
    public void FlyToTarget() => Play(flying: true);

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        _t += World.Time.DeltaTime;
        var still = Ostrel.GameUI.MotionSetting.Reduced(World);
        var alive = false;
        for (var i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            var local = _flying ? _t - (i * Stagger) : _t;
            var life = !_flying ? BURST_SECONDS : still ? QUICK_FLY_SECONDS : FLY_SECONDS;
            var k = local / life;
            if (local < 0f)
            {
                // Not its turn yet.
                coin.Node.SetActive(false);
                alive = true;
                continue;
            }

            if (k >= 1f)
            {
                coin.Node.SetActive(false);
                continue;
            }

            alive = true;
            coin.Node.SetActive(true);
            var rect = coin.Rect;
            var angle = i * GoldenAngle;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (_flying && still)
            {
                // Less motion: straight to the counter, quickly, at its own size.
                rect.AnchoredPosition = Vector2.Lerp(Vector2.Zero, _target, k);
                coin.Node.LocalScale = Vector3.One;
                coin.Color = coin.Color.WithAlpha(1f);
            }
            else if (_flying)
            {
                // A curve that leaves sideways and lands on the target.
                var from = dir * 40f;
                var bend = ((from + _target) / 2f) + new Vector2(dir.X * 260f, 80f);
                var a = Vector2.Lerp(from, bend, k);
                var b = Vector2.Lerp(bend, _target, k);
                rect.AnchoredPosition = Vector2.Lerp(a, b, k);
                var s = 1f - (0.4f * k);
                coin.Node.LocalScale = new Vector3(s, s, 1f);
                coin.Color = coin.Color.WithAlpha(1f);
            }
            else
            {
                var speed = 520f + (140f * (i % 3));
                var t = k * life;
                rect.AnchoredPosition = (dir * speed * t) + new Vector2(0f, -900f * t * t);
                coin.Node.LocalEulerAngles = new Vector3(0f, 0f, 300f * t * (i % 2 == 0 ? 1f : -1f));
                coin.Color = coin.Color.WithAlpha(1f - (k * k));
            }
        }

        _running = alive;
    }

    private void Play(bool flying)
    {
        if (!flying && Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            // A burst is only for show: with less motion there is none.
            _running = false;
            foreach (var coin in _coins)
            {
                coin.Node.SetActive(false);
            }

            return;
        }

        Node.SetActive(true);
        _flying = flying;
        _t = 0f;
        _running = true;
        foreach (var coin in _coins)
        {
            coin.Rect.AnchoredPosition = Vector2.Zero;
            coin.Node.LocalScale = Vector3.One;
            coin.Color = coin.Color.WithAlpha(flying ? 0f : 1f);
            coin.Node.SetActive(true);
        }
    }
}
