/*
 * Raises ad notifications through TarvixAdsManagerCallbacks.Raise and checks which static events
 * hear them. The first test finds the events by reflection, hooks a recorder to each and tries
 * every format with every kind; the second hooks two handlers to one event by hand and takes one
 * off again. Both create a TestHost first and raise on its world.
 */
using System.Reflection;
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.Ads;

public sealed class AdEventTableTests
{
    private static readonly AdFormat[] Formats = { AdFormat.Banner, AdFormat.OpenAd, AdFormat.Interstitial, AdFormat.Rewarded };

    [Fact]
    public void Each_public_ad_event_hears_only_the_format_and_kind_its_name_says()
    {
        using var host = new TestHost();
        var heard = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in PublicAdEvents())
        {
            var name = e.Name;
            names.Add(name);
            // The events are static, so the target is null; the handler captures this iteration's
            // own name.
            e.AddEventHandler(null, new Action<AdData>(_ => heard.Add(name)));
        }

        // Guards the reflection: if it found too few events, the loop below would expect silence
        // and still pass.
        Assert.Equal(29, names.Count);
        foreach (var format in Formats)
        {
            foreach (var kind in Enum.GetValues<AdEventKind>())
            {
                heard.Clear();
                TarvixAdsManagerCallbacks.Raise(host.World, format, kind, new AdData(format));

                // OpenAd with Clicked gives "OnOpenAdClickedEvent"; a pair without such an event
                // must be heard by nobody.
                var expected = "On" + format + kind + "Event";
                Assert.Equal(names.Contains(expected) ? new[] { expected } : Array.Empty<string>(), heard);
            }
        }
    }

    [Fact]
    public void A_removed_handler_is_not_called_and_the_others_still_are()
    {
        using var host = new TestHost();
        var heard = new List<string>();
        Action<AdData> first = _ => heard.Add("first");
        Action<AdData> second = _ => heard.Add("second");
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdClickedEvent += first;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdClickedEvent += second;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdClickedEvent -= first;

        TarvixAdsManagerCallbacks.Raise(host.World, AdFormat.OpenAd, AdEventKind.Clicked, new AdData(AdFormat.OpenAd));

        Assert.Equal(new[] { "second" }, heard);
    }

    /// <summary>
    /// Common is left out because its events are not per format: OnToggleLoading passes a bool,
    /// which an Action&lt;AdData&gt; cannot handle.
    /// </summary>
    private static IEnumerable<EventInfo> PublicAdEvents() =>
        typeof(TarvixAdsManagerCallbacks).GetNestedTypes()
            .Where(t => t.Name != nameof(TarvixAdsManagerCallbacks.Common))
            .SelectMany(t => t.GetEvents(BindingFlags.Public | BindingFlags.Static));
}
