using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

/// <summary>A short burst drawn around a coin (dealt or merged): grows and fades, then switches itself off.</summary>
public sealed class PieceFlash : Behaviour
{
    /// <summary>Length of the burst in seconds.</summary>
    public float Duration { get; set; } = 0.35f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _elapsed += World.Time.DeltaTime;
        if (_elapsed >= Duration)
        {
            Node.SetActive(false);
            return;
        }

        Apply(_elapsed / Duration);
    }

    private void Apply(float t)
    {
        Node.LocalScale = new Vector3(0.8f + (0.6f * t), 0.8f + (0.6f * t), 1f);
        if (Get<SpriteRenderer>() is { } r)
        {
            r.Color = r.Color with { A = 0.8f * (1f - t) };
        }
    }
}
