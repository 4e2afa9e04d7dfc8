/*
 * Checks how the adapter changes a camera on a screen of 1080 by 2400, an aspect of 0.45. Fixing
 * the width scales an orthographic camera's size, or moves a perspective camera along Z.
 */
using Mintstack.Engine.Rendering;
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class CameraResolutionAdaptDevicesTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(FixedCoordinate.Width, true, 0.5f / 0.45f)]
    [InlineData(FixedCoordinate.NotSet, true, 1f)]
    [InlineData(FixedCoordinate.Height, true, 1f)]
    [InlineData(FixedCoordinate.Width, false, 0.5f / 0.45f)]
    public void Keeps_the_reference_width_visible_on_a_narrower_screen(FixedCoordinate fixedCoordinate, bool orthographic, float factor)
    {
        _host.World.Device.ScreenWidth = 1080;
        _host.World.Device.ScreenHeight = 2400;
        var node = _host.World.CreateNode("Main Camera");
        var cam = node.AddBehaviour<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5f;

        // Screen size and camera settings must be in place before this, because the result is read
        // straight after Attach with no frame stepped.
        node.Attach(new CameraResolutionAdaptDevices { FixedCoordinate = fixedCoordinate });

        if (orthographic)
        {
            // For a fixed width, 0.5 / 0.45 is about 1.111, so the size grows from 5 to about
            // 5.556. The other modes keep 5.
            Assert.Equal(5f * factor, cam.OrthographicSize, 4);
            Assert.Equal(0f, node.Position.Z);
        }
        else
        {
            Assert.Equal(5f, cam.OrthographicSize);
            Assert.Equal(factor, node.Position.Z, 4);
        }
    }
}
