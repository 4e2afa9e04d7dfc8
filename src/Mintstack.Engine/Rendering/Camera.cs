using System.Numerics;

namespace Mintstack.Engine.Rendering;

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

/// <summary>
/// An orthographic camera looking down +z. Screen points are in pixels from the bottom-left
/// corner; world units are the camera's: the view is 2 × <see cref="OrthographicSize"/> tall.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public bool Orthographic { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.12f, 0.14f, 0.2f);

    /// <summary>Offset of the view added for a shake; not part of the node's position.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Width ÷ height of the screen.</summary>
    public float Aspect => World.Device.ScreenHeight <= 0 ? 1f : (float)World.Device.ScreenWidth / World.Device.ScreenHeight;

    private Vector2 Center => new Vector2(Node.Position.X, Node.Position.Y) + ShakeOffset;

    /// <summary>Pixels per world unit at the current screen height.</summary>
    public float PixelsPerUnit => World.Device.ScreenHeight / (2f * OrthographicSize);

    /// <summary>A screen point (pixels, bottom-left origin) to world space; z is the camera's plane plus the given depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        var c = Center;
        var x = c.X + ((screen.X - (World.Device.ScreenWidth / 2f)) / ppu);
        var y = c.Y + ((screen.Y - (World.Device.ScreenHeight / 2f)) / ppu);
        return new Vector3(x, y, Node.Position.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>A world point to screen pixels (bottom-left origin); z is the distance from the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = Center;
        return new Vector3(
            ((world.X - c.X) * ppu) + (World.Device.ScreenWidth / 2f),
            ((world.Y - c.Y) * ppu) + (World.Device.ScreenHeight / 2f),
            world.Z - Node.Position.Z);
    }

    /// <summary>The ray through a screen point: it starts on the camera plane and points along the view.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(screen);
        return new Ray(origin, Vector3.UnitZ);
    }

    /// <summary>Viewport (0..1) to world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport) =>
        ScreenToWorldPoint(new Vector2(viewport.X * World.Device.ScreenWidth, viewport.Y * World.Device.ScreenHeight));

    protected override void OnCreate()
    {
        World.MainCamera ??= this;
    }

    protected override void OnDestroy()
    {
        if (World.MainCamera == this)
        {
            World.MainCamera = null;
        }
    }
}
