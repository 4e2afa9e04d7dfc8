using Mintstack.Engine.Rendering;

/// <summary>
/// A lesson's tray and coin lifted above the dimmed board onto the lesson layer, with what they
/// had before so that they can be put back exactly. The tray's own stack goes up with it, or its
/// coins would hide under the lifted background.
/// </summary>
public sealed class LiftedPieces
{
    private readonly List<(SpriteRenderer Renderer, string Layer, int Order)> _saved = new();
    private Tray? _tray;
    private Coin? _coin;

    /// <summary>Lifts the tray (background order 1, stack above it) and the coin (order 2).</summary>
    public void Lift(Tray tray, Coin coin)
    {
        ArgumentNullException.ThrowIfNull(tray);
        ArgumentNullException.ThrowIfNull(coin);
        Restore();
        _tray = tray;
        _coin = coin;
        if (tray.Background is { } background)
        {
            Raise(background, 1);
        }

        foreach (var c in tray.coins)
        {
            if (c != coin)
            {
                Raise(c.SpriteRenderer, c.SpriteRenderer.SortingOrder + 1);
            }
        }

        Raise(coin.SpriteRenderer, 2);
        tray.Node.Layer = BoardLesson.LAYER_UI;
        coin.Node.Layer = BoardLesson.LAYER_UI;
    }

    /// <summary>Puts every lifted piece back on its own layers.</summary>
    public void Restore()
    {
        foreach (var (renderer, layer, order) in _saved)
        {
            if (renderer.IsDestroyed)
            {
                continue;
            }

            renderer.SortingLayerName = layer;

            // A coin that has landed keeps the order its stack gave it.
            if (_coin == null || renderer != _coin.SpriteRenderer || _coin.CurrentTray == null)
            {
                renderer.SortingOrder = order;
            }
        }

        _saved.Clear();
        if (_tray is { IsDestroyed: false })
        {
            _tray.Node.Layer = Tray.LAYER;
        }

        if (_coin is { IsDestroyed: false })
        {
            _coin.Node.Layer = Coin.LAYER;
        }

        _tray = null;
        _coin = null;
    }

    private void Raise(SpriteRenderer renderer, int order)
    {
        _saved.Add((renderer, renderer.SortingLayerName, renderer.SortingOrder));
        renderer.SortingLayerName = BoardLesson.SORTING_UI;
        renderer.SortingOrder = order;
    }
}
