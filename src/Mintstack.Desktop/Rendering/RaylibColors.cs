using Color = Mintstack.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Mintstack.Desktop.Rendering;

/// <summary>Engine colours to Raylib colours.</summary>
internal static class RaylibColors
{
    public static RColor Straight(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>For pictures kept with premultiplied alpha: the tint's colour is scaled by its alpha too.</summary>
    public static RColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
