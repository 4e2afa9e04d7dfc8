/*
 * Keeps one UI strip on a persistent canvas for each banner the mediation reports as visible. Open
 * builds the canvas and hands over the mediation, which Update needs from its first frame. Each
 * Update refills the visible list, builds missing strips, then moves and stamps the rest with the
 * current pass number. Strips left with an older stamp are destroyed. Presses go back to the
 * mediation by banner id.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Sdk.Ads;

/// <summary>
/// Draws the shown banners where the network placed them (pixels) and turns a press into a click.
/// A banner is on screen for minutes, so its frame allocates nothing: the lists are reused and the
/// label is written only when the ad behind the strip changes.
/// </summary>
internal sealed class BannerStripView : Behaviour
{
    private readonly Dictionary<string, Strip> _strips = new(StringComparer.Ordinal);
    private readonly List<(string Id, AdRect Layout, AdInfo Ad)> _visible = new();
    private readonly List<string> _gone = new();
    private AdMediation _mediation = null!;
    private int _pass;

    public static BannerStripView Open(World world, AdMediation mediation)
    {
        var ui = Ui.Canvas(world, "AdBanner", AdMediation.BannerCanvasOrder);
        ui.Node.Persistent = true;
        ui.Node.AddBehaviour<PixelCanvas>();
        ui.With(out BannerStripView view);
        view._mediation = mediation;
        return view;
    }

    protected override void Update()
    {
        _pass++;
        _mediation.VisibleBanners(_visible);
        foreach (var (id, layout, ad) in _visible)
        {
            // A strip whose node was destroyed elsewhere is rebuilt, and the new one replaces its
            // dictionary entry.
            if (!_strips.TryGetValue(id, out var strip) || strip.Node.IsDestroyed)
            {
                strip = Build(id);
                _strips[id] = strip;
            }

            strip.Pass = _pass;
            strip.Rect.AnchoredPosition = new Vector2(layout.X, layout.Y);
            strip.Rect.SizeDelta = new Vector2(layout.Width, layout.Height);
            if (strip.Label != null)
            {
                // Text is 36% of the strip's height, so 50 pixels give 18; the floor of 10 applies
                // below about 28 pixels.
                strip.Label.FontSize = Math.Max(10f, layout.Height * 0.36f);
                // A new strip starts with a null Ad, so its label is written on the first pass.
                if (!ReferenceEquals(strip.Ad, ad))
                {
                    strip.Ad = ad;
                    strip.Label.Value = $"Mintstack House Ads · {ad.NetworkName}";
                }
            }
        }

        // Every visible id has a strip by now, so with distinct ids equal counts mean nothing is
        // stale. With strips A and B but only B visible, 2 differs from 1 and A is swept out
        // below.
        if (_strips.Count == _visible.Count)
        {
            return;
        }

        _gone.Clear();
        foreach (var (id, strip) in _strips)
        {
            if (strip.Pass != _pass)
            {
                _gone.Add(id);
            }
        }

        // Removal waits for this second loop so that _strips is not changed while it is being
        // enumerated.
        foreach (var id in _gone)
        {
            World.Destroy(_strips[id].Node);
            _strips.Remove(id);
        }
    }

    private Strip Build(string id)
    {
        // The 320 by 50 size is only a start value; Update overwrites it in the same frame.
        var place = new UiPlace(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(320f, 50f));
        Ui.On(Node).Image("Banner_" + id, null, new Color(0.98f, 0.97f, 0.9f), place, out var image, strip => strip
            .Image("Badge", "ui/rounded", new Color(1f, 0.8f, 0.2f), new UiPlace(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(6f, 0f), new Vector2(56f, -12f)), b =>
                b.Text("BadgeText", "Ad", 22f, new Color(0.1f, 0.1f, 0.1f), UiPlace.Fill))
            .Text("Text", string.Empty, 18f, Ui.InkColor, UiPlace.Inset(70f, 0f, 8f, 0f)));
        // The handler captures the id, not the ad, so it stays valid when a refresh swaps the ad.
        image.Node.AddBehaviour<Button>().OnClick.AddListener(() => _mediation.OnBannerClicked(id));
        return new Strip(image.Node, image.Node.Get<RectTransform>()!, image.Node.FindChild("Text")?.Get<Text>());
    }

    // One banner's strip and the parts its frame writes to.
    private sealed class Strip(Node node, RectTransform rect, Text? label)
    {
        public Node Node { get; } = node;

        public RectTransform Rect { get; } = rect;

        public Text? Label { get; } = label;

        public AdInfo? Ad { get; set; }

        public int Pass { get; set; }
    }
}
