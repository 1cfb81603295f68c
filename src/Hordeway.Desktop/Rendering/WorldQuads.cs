using System.Numerics;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Textured quads in world space through raylib's batched immediate mode, inside the 3D pass so they go through the
/// same view (and its handedness conversion) as the meshes. Texture coordinates run top-left (0, 0) to bottom-right.
/// </summary>
internal static class WorldQuads
{
    public static void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One quad about <paramref name="center"/> reaching <paramref name="axisX"/> right and <paramref name="axisY"/> up.</summary>
    public static void Quad(Vector3 center, Vector3 axisX, Vector3 axisY, Raylib_cs.Color tint)
    {
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(center - axisX + axisY, 0, 0);
        Vertex(center - axisX - axisY, 0, 1);
        Vertex(center + axisX - axisY, 1, 1);
        Vertex(center + axisX + axisY, 1, 0);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
