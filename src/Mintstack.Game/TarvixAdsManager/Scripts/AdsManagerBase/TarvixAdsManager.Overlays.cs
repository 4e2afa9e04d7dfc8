using System.Globalization;
using System.Numerics;
using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>What the facade puts on screen itself: the backdrop behind the banner and the loading overlay.</summary>
public sealed partial class TarvixAdsManager
{
    /// <summary>Shows, sizes and places (or hides) the backdrop behind the banner, in screen pixels from the bottom left.</summary>
    public void ToggleBannerBackGround(bool isOn, Vector2 size, BannerPosition position)
    {
        if (!bannerSetting.ShowBannerBackGround)
        {
            return;
        }

        var image = bannerSetting.BannerBackGroundImage;
        if (image == null)
        {
            return;
        }

        if (!isOn)
        {
            image.Node.SetActive(false);
            return;
        }

        image.Node.SetActive(true);
        var w = size.X + bannerSetting.BannerBorderSize.X;
        var h = size.Y + bannerSetting.BannerBorderSize.Y;
        image.Rect.SizeDelta = new Vector2(w, h);
        image.Color = bannerSetting.BackGroundColor;
        World.Log.Info("SET BANNER BACKGROUND " + string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00})", w, h));
        var centre = BannerBackdropCentre(position, w, h, World.Device.ScreenWidth, World.Device.ScreenHeight);
        if (centre == null)
        {
            image.Node.SetActive(false);
            return;
        }

        image.Rect.AnchorMin = Vector2.Zero;
        image.Rect.AnchorMax = Vector2.Zero;
        image.Rect.Pivot = new Vector2(0.5f, 0.5f);
        image.Rect.AnchoredPosition = centre.Value;
    }

    /// <summary>Centre of the backdrop in screen pixels (origin bottom left), or null where it is not drawn.</summary>
    public static Vector2? BannerBackdropCentre(BannerPosition position, float w, float h, int screenWidth, int screenHeight)
    {
        float halfW = screenWidth / 2;
        return position switch
        {
            BannerPosition.Bottom => new Vector2(halfW, h / 2f),
            BannerPosition.Top => new Vector2(halfW, screenHeight - (h / 2f)),
            BannerPosition.BottomLeft => new Vector2(w / 2f, h / 2f),
            BannerPosition.BottomRight => new Vector2(screenWidth - (w / 2f), h / 2f),
            BannerPosition.TopLeft => new Vector2(w / 2f, screenHeight - (h / 2f)),
            BannerPosition.TopRight => new Vector2(screenWidth - (w / 2f), screenHeight - (h / 2f)),
            _ => null,
        };
    }

    /// <summary>
    /// Opens or closes the loading overlay; while open the banner is hidden and, when set, game time stands still.
    /// </summary>
    public void ToggleLoading(bool isOpen)
    {
        if (isOpen)
        {
            // A second open while one is up keeps the first saved time scale, which is the game's,
            // not the 0 this overlay set.
            if (!_isLoadingOpen)
            {
                _isBannerOpen = IsBannerOn();
                currentTimeScale = World.Time.TimeScale;
            }

            _isLoadingOpen = true;
            if (generalSetting.ToggleLoadingWhenShowAd)
            {
                loadingObject?.SetActive(true);
                if (_isBannerOpen)
                {
                    HideBanner();
                }

                TarvixAdsManagerCallbacks.Common.RaiseOnToggleLoading(World, true);
            }

            if (generalSetting.PauseTimeWhenShowAd)
            {
                World.Time.TimeScale = 0f;
            }

            return;
        }

        _isLoadingOpen = false;
        if (generalSetting.ToggleLoadingWhenShowAd)
        {
            loadingObject?.SetActive(false);
            if (_isBannerOpen)
            {
                ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
            }

            TarvixAdsManagerCallbacks.Common.RaiseOnToggleLoading(World, false);
        }

        if (generalSetting.PauseTimeWhenShowAd)
        {
            World.Time.TimeScale = currentTimeScale;
        }
    }

    /// <summary>Makes the loading overlay from its template under this object and hides it.</summary>
    public void SetLoadingOverlay()
    {
        var template = generalSetting.LoadingUITemplate;
        if (string.IsNullOrEmpty(template) || loadingObject != null)
        {
            return;
        }

        if (!World.Content.HasTemplate(template))
        {
            World.Log.Warning("Loading overlay template not found: " + template);
            return;
        }

        loadingObject = World.Content.Instantiate(template, Node);
        loadingObject.SetActive(false);
    }
}
