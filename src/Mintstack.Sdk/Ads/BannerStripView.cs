/*
 * Keeps one UI strip per visible banner in step with the mediation. Each frame Update asks the
 * mediation for its visible banners, builds the strips that are missing, moves and relabels the
 * rest, and destroys those no longer listed. The view decides nothing about loading or visibility;
 * a press only passes the banner's id back to the mediation.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Sdk.Ads;

/// <summary>Draws the shown banners where the network placed them (pixels) and turns a press into a click.</summary>
internal sealed class BannerStripView : Behaviour
{
    /// <summary>
    /// Strips by banner id, compared ordinally; an entry may outlive its node, so Update checks
    /// IsDestroyed before using it.
    /// </summary>
    private readonly Dictionary<string, Node> _strips = new(StringComparer.Ordinal);
    private AdMediation _mediation = null!;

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
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, layout, ad) in _mediation.VisibleBanners())
        {
            seen.Add(id);
            if (!_strips.TryGetValue(id, out var strip) || strip.IsDestroyed)
            {
                strip = Build(id);
                _strips[id] = strip;
            }

            // Position and size are set again every frame, so a changed layout shows without a
            // rebuild.
            var rect = strip.Get<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(layout.X, layout.Y);
            rect.SizeDelta = new Vector2(layout.Width, layout.Height);
            var label = strip.FindChild("Text")?.Get<Text>();
            if (label != null)
            {
                // The text scales with the strip but stays at 10 or more: a height of 50 gives 18,
                // a height of 20 would give 7.2 and so gets 10.
                label.FontSize = Math.Max(10f, layout.Height * 0.36f);
                label.Value = $"Mintstack House Ads · {ad.NetworkName}";
            }
        }

        // ToList finishes the search before the loop starts removing entries from the same
        // dictionary.
        foreach (var id in _strips.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            World.Destroy(_strips[id]);
            _strips.Remove(id);
        }
    }

    private Node Build(string id)
    {
        // The 320 by 50 size is only a start value; Update overwrites it right after Build
        // returns.
        var place = new UiPlace(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(320f, 50f));
        Ui.On(Node).Image("Banner_" + id, null, new Color(0.98f, 0.97f, 0.9f), place, out var image, strip => strip
            .Image("Badge", "ui/rounded", new Color(1f, 0.8f, 0.2f), new UiPlace(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(6f, 0f), new Vector2(56f, -12f)), b =>
                b.Text("BadgeText", "Ad", 22f, new Color(0.1f, 0.1f, 0.1f), UiPlace.Fill))
            .Text("Text", string.Empty, 18f, Ui.InkColor, UiPlace.Inset(70f, 0f, 8f, 0f)));
        image.Node.AddBehaviour<Button>().OnClick.AddListener(() => _mediation.OnBannerClicked(id));
        return image.Node;
    }
}
