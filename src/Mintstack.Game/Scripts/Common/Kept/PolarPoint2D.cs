using System.Numerics;

/// <summary>A point in polar form: radius and angle in radians.</summary>
public struct PolarPoint2D
{
    public float radius;
    public float angle;

    public PolarPoint2D(float radius, float angle)
    {
        this.radius = radius;
        this.angle = angle;
    }

    /// <summary>(radius × cos angle, radius × sin angle, 0).</summary>
    public static Vector3 Polar2Descartes(PolarPoint2D p) =>
        new(p.radius * MathF.Cos(p.angle), p.radius * MathF.Sin(p.angle), 0f);

    /// <summary>The polar form of a point; z is ignored.</summary>
    public static PolarPoint2D Descartes2Polar(Vector3 v) =>
        new(MathF.Sqrt((v.X * v.X) + (v.Y * v.Y)), MathF.Atan2(v.Y, v.X));
}
