using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Engine values in raylib's terms. Raylib reads a matrix as column-vector (M × v) where the engine writes row-vector
/// (v × M), so every matrix crosses over transposed.
/// </summary>
internal static class RaylibConversions
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Matrix4x4 ToRaylib(this Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Vector3 Rgb(this Color color) => new(color.R, color.G, color.B);
}
