using System.Numerics;
using Hordeway.Engine.UI;
using Raylib_cs;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// Textured quads and fans in an element's own space (y up), put on screen through its screen matrix, so that
/// scaled and turned elements draw right. Texture coordinates run top-left (0, 0) to bottom-right (1, 1).
/// </summary>
internal static class UiQuads
{
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public static Color ToColor(Engine.Rendering.Color color) => new(
        (byte)(Math.Clamp(color.R, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(color.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(color.B, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(color.A, 0, 1) * 255 + 0.5f));

    /// <summary>The local rectangle <paramref name="local"/> showing texture coordinates u0..u1, v0..v1.</summary>
    public static void Quad(uint texture, in Matrix3x2 toScreen, UiRect local, float u0, float v0, float u1, float v1, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0)
        {
            return;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(toScreen, local.X, local.Y + local.Height, u0, v0);
        Vertex(toScreen, local.X, local.Y, u0, v1);
        Vertex(toScreen, local.X + local.Width, local.Y, u1, v1);
        Vertex(toScreen, local.X + local.Width, local.Y + local.Height, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of points given in the unit square of <paramref name="local"/> (the first point is the hub).</summary>
    public static void Fan(uint texture, in Matrix3x2 toScreen, UiRect local, ReadOnlySpan<Vector2> unitPoints, Color color)
    {
        if (unitPoints.Length < 3)
        {
            return;
        }
        // Each triangle goes out as a quad with its last corner doubled: a change of draw mode would make the batch
        // drop the texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < unitPoints.Length - 1; i++)
        {
            FanVertex(toScreen, local, unitPoints[0]);
            FanVertex(toScreen, local, unitPoints[i]);
            FanVertex(toScreen, local, unitPoints[i + 1]);
            FanVertex(toScreen, local, unitPoints[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(in Matrix3x2 toScreen, UiRect local, Vector2 unit) =>
        Vertex(toScreen, local.X + (unit.X * local.Width), local.Y + (unit.Y * local.Height), unit.X, 1 - unit.Y);

    private static void Vertex(in Matrix3x2 toScreen, float x, float y, float u, float v)
    {
        var screen = Vector2.Transform(new Vector2(x, y), toScreen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
