using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Sdk.Ads;

/// <summary>Keeps the canvas on its node at one canvas unit per screen pixel, so things are placed and sized in pixels.</summary>
public sealed class PixelCanvas : Behaviour
{
    protected override void OnCreate() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var canvas = Get<Canvas>();
        if (canvas != null)
        {
            canvas.ReferenceResolution = new Vector2(Math.Max(1, World.Device.ScreenWidth), Math.Max(1, World.Device.ScreenHeight));
        }
    }
}
