using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The piggy bank's "breakPig" animation: it wobbles, cracks open into its broken picture with a
/// burst of coins, and then tells the layout (which shows the claim button of a coin gift).
/// </summary>
public sealed class PiggyBreak : Behaviour
{
    public const string BREAK_STATE = "breakPig";
    public const string WHOLE_SPRITE = "popup/piggy";
    public const string BROKEN_SPRITE = "popup/piggy-broken";

    /// <summary>Seconds of wobbling before the crack.</summary>
    public const float WOBBLE_SECONDS = 0.45f;

    /// <summary>Seconds from the start of the animation to its end.</summary>
    public const float LENGTH_SECONDS = 0.9f;

    private Image? _picture;
    private CoinBurst? _burst;
    private float _t;
    private bool _playing;
    private bool _cracked;

    /// <summary>Called when the animation has ended.</summary>
    public Action? onBroken;

    /// <summary>Whether the pig has cracked open.</summary>
    public bool IsBroken => _cracked;

    /// <summary>Listens to an animator's states and animates a picture with a coin burst.</summary>
    public void Bind(StateAnimation animator, Image picture, CoinBurst burst)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _picture = picture;
        _burst = burst;
        animator.StatePlayed += OnState;
    }

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        _t += World.Time.DeltaTime;
        var node = _picture?.Node;
        var still = Ostrel.GameUI.MotionSetting.Reduced(World);
        if (!_cracked && node != null && !still)
        {
            var wobble = MathF.Sin(_t * 55f) * 9f * (_t / WOBBLE_SECONDS);
            node.LocalEulerAngles = new Vector3(0f, 0f, wobble);
        }

        if (!_cracked && _t >= WOBBLE_SECONDS)
        {
            _cracked = true;
            if (_picture != null)
            {
                _picture.Sprite = BROKEN_SPRITE;
                _picture.Node.LocalEulerAngles = Vector3.Zero;
                if (!still)
                {
                    World.Tweens.Scale(_picture.Node, new Vector3(1.15f, 1.15f, 1f), 0.12f).OnComplete(() =>
                    {
                        if (_picture != null && !_picture.IsDestroyed)
                        {
                            World.Tweens.Scale(_picture.Node, Vector3.One, 0.15f);
                        }
                    });
                }
            }

            _burst?.Explode();
        }

        if (_t >= LENGTH_SECONDS)
        {
            _playing = false;
            onBroken?.Invoke();
        }
    }

    private void OnState(string state)
    {
        if (state != BREAK_STATE)
        {
            return;
        }

        _t = 0f;
        _playing = true;
        _cracked = false;
        if (_picture != null)
        {
            _picture.Sprite = WHOLE_SPRITE;
        }
    }
}
