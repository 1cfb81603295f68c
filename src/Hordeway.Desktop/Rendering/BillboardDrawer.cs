using System.Numerics;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Sprites and 3D labels as textured quads through raylib's immediate mode, inside the 3D pass so they go through
/// the same view (and its handedness conversion) as the meshes.
/// </summary>
internal sealed class BillboardDrawer(SpriteTextures sprites, LabelTextures labels)
{
    public int Draw(RenderWorld world, Camera camera)
    {
        var drawn = 0;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < world.Sprites.Count; i++)
        {
            var sprite = world.Sprites[i];
            if (sprite.Sprite is null || sprites.Get(sprite.Sprite.TextureName) is not { } texture)
            {
                continue;
            }
            var t = sprite.Transform;
            var scale = t.LossyScale;
            var axisX = (sprite.FaceCamera ? right : t.Right) * (sprite.Width * scale.X * 0.5f);
            var axisY = (sprite.FaceCamera ? up : t.Up) * (sprite.Height * scale.Y * 0.5f);
            Quad(texture, t.Position, axisX, axisY, sprite.Color.ToRaylib());
            drawn++;
        }
        for (var i = 0; i < world.Labels.Count; i++)
        {
            var label = world.Labels[i];
            if (label.Text.Length == 0)
            {
                continue;
            }
            var (texture, bitmap) = labels.Get(label);
            var worldPerPixel = label.Size * label.Transform.LossyScale.Y / LabelTextures.PixelSize;
            Quad(texture, label.Transform.Position, right * (bitmap.Width * worldPerPixel * 0.5f), up * (bitmap.Height * worldPerPixel * 0.5f), Raylib_cs.Color.White);
            drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    private static void Quad(Texture2D texture, Vector3 center, Vector3 axisX, Vector3 axisY, Raylib_cs.Color tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(center - axisX + axisY, 0, 0);
        Vertex(center - axisX - axisY, 0, 1);
        Vertex(center + axisX - axisY, 1, 1);
        Vertex(center + axisX + axisY, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
