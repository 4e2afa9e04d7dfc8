using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Newtonsoft.Json;

namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>Banner reload and backdrop settings; the backdrop image is made on first access.</summary>
public sealed class BannerSettingData
{
    public const string BACKGROUND_RESOURCE = "BannerBackGroundCanvas";

    private Image? _bannerBackGroundImage;

    public bool ReloadIfLoadedFail { get; set; } = true;

    public bool ShowBannerBackGround { get; set; } = true;

    public Vector2 BannerBorderSize { get; set; } = new(15f, 15f);

    public Color BackGroundColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Not read at run time.</summary>
    public string? BackGroundSprite { get; set; }

    /// <summary>The node the backdrop is made under (the facade's node); set by the facade.</summary>
    [JsonIgnore]
    internal Node? Owner { get; set; }

    /// <summary>
    /// The backdrop image: on first access the template "BannerBackGroundCanvas" is made under the
    /// facade's node and its first image is kept. Null when no such template is registered.
    /// </summary>
    [JsonIgnore]
    public Image? BannerBackGroundImage
    {
        get
        {
            if (_bannerBackGroundImage != null && !_bannerBackGroundImage.IsDestroyed)
            {
                return _bannerBackGroundImage;
            }

            var owner = Owner;
            if (owner == null || owner.IsDestroyed || !owner.World.Content.HasTemplate(BACKGROUND_RESOURCE))
            {
                return null;
            }

            var canvas = owner.World.Content.Instantiate(BACKGROUND_RESOURCE, owner);
            _bannerBackGroundImage = canvas.Get<Image>() ?? canvas.GetInChildren<Image>(includeInactive: true);
            return _bannerBackGroundImage;
        }
    }
}
