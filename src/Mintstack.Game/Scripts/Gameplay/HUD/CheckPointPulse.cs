using System.Numerics;
using Mintstack.Engine;

/// <summary>
/// Draws the "checkPoint" state of the checkpoint label's animator: while the animator is enabled
/// and has played that state, the label pulses; disabling the animator stops it at its rest size.
/// </summary>
public sealed class CheckPointPulse : Behaviour
{
    private const float PulseScale = 1.15f;
    private const float HalfPeriod = 0.45f;

    private StateAnimation? _animator;
    private bool _pulsing;
    private float _phase;

    /// <summary>Listens to an animator on the same object.</summary>
    public void Bind(StateAnimation animator)
    {
        _animator = animator;
        animator.StatePlayed += OnStatePlayed;
    }

    /// <summary>Whether the label is pulsing now.</summary>
    public bool IsPulsing => _pulsing && _animator is { Enabled: true };

    protected override void Update()
    {
        if (!_pulsing)
        {
            return;
        }

        if (_animator == null || !_animator.Enabled || Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            _pulsing = false;
            Node.LocalScale = Vector3.One;
            return;
        }

        // A smooth swell and settle, on real time so a paused game still shows the pulse.
        _phase += World.Time.UnscaledDeltaTime / HalfPeriod;
        var t = (1f - MathF.Cos(_phase * MathF.PI)) / 2f;
        var s = 1f + ((PulseScale - 1f) * t);
        Node.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDestroy()
    {
        if (_animator != null)
        {
            _animator.StatePlayed -= OnStatePlayed;
        }
    }

    private void OnStatePlayed(string state)
    {
        if (state == UIController.CHECKPOINT_STATE && !_pulsing)
        {
            _pulsing = true;
            _phase = 0f;
        }
    }
}
