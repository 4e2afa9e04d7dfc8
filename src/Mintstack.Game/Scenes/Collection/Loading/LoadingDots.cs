using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Three dots under the loading line that light up one after another on real time, so the screen
/// never looks stuck while the bar waits for a slow start (an open ad that does not come).
/// </summary>
public sealed class LoadingDots : Behaviour
{
    /// <summary>Seconds for the light to pass over all three dots.</summary>
    public const float CYCLE_SECONDS = 1.2f;

    private const float Dim = 0.25f;

    private readonly List<Image> _dots = new();
    private float _t;

    /// <summary>Brightness (0 to 1) of each dot now, left to right.</summary>
    public IReadOnlyList<float> Levels => _dots.ConvertAll(d => d.Color.A);

    /// <summary>Makes the three dots in a row under a parent, centred at a point of it.</summary>
    public static LoadingDots Build(Node parent, UiPlace place, Color color)
    {
        Node row = null!;
        Ui.On(parent).Group("Dots", place, out row, g =>
        {
            for (var i = 0; i < 3; i++)
            {
                g.Image("Dot" + i, Ui.CircleSprite, color.WithAlpha(Dim), UiPlace.Center(24f, 24f, x: (i - 1) * 46f));
            }
        });
        var dots = row.AddBehaviour<LoadingDots>();
        for (var i = 0; i < 3; i++)
        {
            dots._dots.Add(row.FindChild("Dot" + i)!.Get<Image>()!);
        }

        return dots;
    }

    protected override void Update()
    {
        _t = (_t + World.Time.UnscaledDeltaTime) % CYCLE_SECONDS;
        var lit = (int)(_t / (CYCLE_SECONDS / 3f));
        for (var i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            dot.Color = dot.Color.WithAlpha(i == lit ? 1f : Dim);
        }
    }
}
