using System.Drawing;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

/// <summary>
/// Fits the camera on its node to the portrait reference resolution when created: with
/// <see cref="FixedCoordinate.Width"/> the reference width stays visible on narrower screens.
/// Attach it already configured (<c>node.Attach(new CameraResolutionAdaptDevices { ... })</c>)
/// after the camera, since the fit runs at creation.
/// </summary>
public sealed class CameraResolutionAdaptDevices : Behaviour
{
    private FixedCoordinate _fixedCoordinate = FixedCoordinate.NotSet;
    private Size _defaultScreenSize = new(1080, 2160);
    private Camera? _cam;

    public FixedCoordinate FixedCoordinate
    {
        get => _fixedCoordinate;
        init => _fixedCoordinate = value;
    }

    /// <summary>The reference resolution in pixels (1080 × 2160 unless set).</summary>
    public Size DefaultScreenSize
    {
        get => _defaultScreenSize;
        init => _defaultScreenSize = value;
    }

    protected override void OnCreate()
    {
        _cam = Node.Get<Camera>();
        if (_cam == null || _fixedCoordinate != FixedCoordinate.Width || _defaultScreenSize.Height <= 0)
        {
            return;
        }

        var ratio = (float)_defaultScreenSize.Width / _defaultScreenSize.Height;
        var factor = ratio / _cam.Aspect;
        if (_cam.Orthographic)
        {
            _cam.OrthographicSize *= factor;
        }
        else
        {
            // The camera looks along +z.
            _cam.Node.Position += Vector3.UnitZ * factor;
        }
    }
}
