namespace Mintstack.Sdk.Ads;

// Banners: made at a place on the screen, loaded and refreshed on the network's timers, paid when
// shown; their notifications come on the main thread.
public sealed partial class AdMediation
{
    /// <summary>Makes a banner for an ad unit at a place on the screen and starts loading it; an existing one of the unit is replaced.</summary>
    public void CreateBanner(string adUnitId, BannerAnchor anchor) => OnMain(() =>
    {
        var id = adUnitId ?? string.Empty;
        // Must come before the new unit is stored: it outdates the old unit's pending load and
        // refresh timers, which would otherwise keep running beside the new ones.
        RemoveBanner(id);
        if (id.Length == 0)
        {
            NotifyBanner(() => Banner.RaiseLoadFailed(id, new AdError(AdError.InvalidAdUnit, "Invalid ad unit id")));
            return;
        }

        BannersCreated++;
        var unit = new BannerUnit(id, anchor);
        _banners[id] = unit;
        _bannerOrder.Add(unit);
        EnsureBannerView();
        LoadBanner(unit);
    });

    /// <summary>Sets an extra parameter of a created banner ("adaptive_banner" = "true" fills the screen width).</summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => OnMain(() =>
    {
        if (_banners.TryGetValue(adUnitId ?? string.Empty, out var unit) && key != null)
        {
            unit.Extras[key] = value ?? string.Empty;
        }
        else
        {
            _world.Log.Warning($"Ad network: no banner \"{adUnitId}\" to set \"{key}\" on.");
        }
    });

    public void ShowBanner(string adUnitId) => OnMain(() =>
    {
        if (!_banners.TryGetValue(adUnitId ?? string.Empty, out var unit))
        {
            _world.Log.Warning($"Ad network: no banner \"{adUnitId}\" to show.");
            return;
        }

        // Showing before the first fill is allowed; nothing is paid here then, and LoadBanner pays
        // once the ad arrives.
        unit.Visible = true;
        PayBannerIfShown(unit);
    });

    public void HideBanner(string adUnitId) => OnMain(() =>
    {
        if (_banners.TryGetValue(adUnitId ?? string.Empty, out var unit))
        {
            // Loading and refreshing go on while hidden; an ad that fills in that time stays
            // unpaid until the next ShowBanner.
            unit.Visible = false;
        }
    });

    public void DestroyBanner(string adUnitId) => OnMain(() => RemoveBanner(adUnitId ?? string.Empty));

    /// <summary>Whether a created banner is on screen now (shown and holding an ad).</summary>
    public bool IsBannerVisible(string adUnitId) =>
        _banners.TryGetValue(adUnitId ?? string.Empty, out var unit) && unit.Visible && unit.Ad != null;

    /// <summary>Where a created banner sits, in screen pixels from the bottom-left corner; empty for an unknown unit.</summary>
    public AdRect GetBannerLayout(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId ?? string.Empty, out var unit))
        {
            return default;
        }

        var screenW = (float)_world.Device.ScreenWidth;
        var screenH = (float)_world.Device.ScreenHeight;
        // A device that reports no dpi gives density 0, which would make the division below fail
        // to yield a usable height.
        var density = ScreenDensity > 0f ? ScreenDensity : 1f;
        float w, h;
        if (unit.IsAdaptive)
        {
            w = screenW;
            // The height follows the width in density-independent points, held between 50 and 90.
            // With 1080 pixels at density 3, 360 points / 6.4 = 56.25, rounded to 56, gives 168
            // pixels.
            h = MathF.Round(Math.Clamp(screenW / density / 6.4f, 50f, 90f)) * density;
        }
        else
        {
            w = 320f * density;
            h = 50f * density;
        }

        var x = unit.Anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.CenterLeft or BannerAnchor.BottomLeft => 0f,
            BannerAnchor.TopRight or BannerAnchor.CenterRight or BannerAnchor.BottomRight => screenW - w,
            _ => (screenW - w) / 2f,
        };
        // Y counts upwards, so on a 1000-pixel screen a 100-pixel banner sits at 0 for bottom, 900
        // for top and 450 for centre.
        var y = unit.Anchor switch
        {
            BannerAnchor.BottomLeft or BannerAnchor.BottomCenter or BannerAnchor.BottomRight => 0f,
            BannerAnchor.TopLeft or BannerAnchor.TopCenter or BannerAnchor.TopRight => screenH - h,
            _ => (screenH - h) / 2f,
        };
        return new AdRect(x, y, w, h);
    }

    /// <summary>Fills <paramref name="into"/> with the banners on screen, in creation order (for the strip view; the list is reused, so a frame allocates nothing).</summary>
    internal void VisibleBanners(List<(string Id, AdRect Layout, AdInfo Ad)> into)
    {
        into.Clear();
        foreach (var b in _bannerOrder)
        {
            if (b.Visible && b.Ad != null)
            {
                into.Add((b.Id, GetBannerLayout(b.Id), b.Ad));
            }
        }
    }

    internal void OnBannerClicked(string id)
    {
        if (!_banners.TryGetValue(id, out var unit) || unit.Ad == null)
        {
            return;
        }

        // Captured so that the collapse one second later names the clicked ad, even if a refresh
        // has replaced it by then.
        var ad = unit.Ad;
        NotifyBanner(() => Banner.RaiseClicked(id, ad));
        NotifyBanner(() => Banner.RaiseExpanded(id, ad));
        After(1.0, () => NotifyBanner(() => Banner.RaiseCollapsed(id, ad)));
    }

    private void LoadBanner(BannerUnit unit)
    {
        // Each load takes a new token, so timers left from an earlier load of this unit stop at
        // their check.
        var token = ++unit.Token;
        unit.Loads++;
        // During a refresh the unit still holds its previous ad and keeps its state, so the banner
        // stays visible.
        if (unit.Ad == null)
        {
            unit.State = AdUnitState.Loading;
        }

        var outcome = RollLoad();
        After(outcome.Delay, () =>
        {
            if (unit.Destroyed || unit.Token != token)
            {
                return;
            }

            var id = unit.Id;
            if (outcome.Fills)
            {
                var ad = NewAd(AdFormatKind.Banner, id);
                unit.Ad = ad;
                // Every fill counts as a new impression: a visible banner is paid again after each
                // refresh.
                unit.Paid = false;
                unit.State = AdUnitState.Ready;
                unit.Fills++;
                NotifyBanner(() => Banner.RaiseLoaded(id, ad));
                PayBannerIfShown(unit);
            }
            else
            {
                var error = outcome.Error!;
                unit.Failures++;
                unit.LastError = error.Message;
                // A failed refresh only counts the failure and records the error; the earlier ad
                // stays up and the next refresh is still scheduled.
                if (unit.Ad == null)
                {
                    unit.State = AdUnitState.Failed;
                }

                NotifyBanner(() => Banner.RaiseLoadFailed(id, error));
                if (unit.Ad == null)
                {
                    // A banner that never filled waits for the game to ask again.
                    return;
                }
            }

            // An interval of zero or less turns refreshing off.
            if (Profile.BannerRefreshSeconds > 0)
            {
                After(Profile.BannerRefreshSeconds, () =>
                {
                    if (!unit.Destroyed && unit.Token == token)
                    {
                        LoadBanner(unit);
                    }
                });
            }
        });
    }

    private void PayBannerIfShown(BannerUnit unit)
    {
        // Paid limits each ad to one payment, so hiding and showing the same ad again raises no
        // second one.
        if (unit.Visible && unit.Ad != null && !unit.Paid)
        {
            unit.Paid = true;
            unit.Shows++;
            var ad = unit.Ad;
            var id = unit.Id;
            NotifyBanner(() => Banner.RaiseRevenuePaid(id, ad));
        }
    }

    private void RemoveBanner(string id)
    {
        if (_banners.Remove(id, out var old))
        {
            old.Destroyed = true;
            old.Token++;
            _bannerOrder.Remove(old);
        }
    }

    private void EnsureBannerView()
    {
        if (_bannerView == null || _bannerView.IsDestroyed)
        {
            _bannerView = BannerStripView.Open(_world, this);
        }
    }
}
