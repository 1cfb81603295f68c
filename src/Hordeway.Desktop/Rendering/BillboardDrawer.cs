/*
 * Draws the world's sprites first and its labels second, each as one quad spanned by a centre and
 * two half-length axes. Label pictures come from the shared text textures, which can be told of
 * them ahead of the draw, so both passes must pick the same labels and build the same requests.
 */
using Hordeway.Desktop.Text;
using Hordeway.Desktop.Ui;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>Sprites and 3D labels as textured quads; labels always face the camera.</summary>
internal sealed class BillboardDrawer(SpriteLibrary sprites, TextTextures texts)
{
    /// <summary>Pixels per em that labels are drawn at before being scaled to their world size.</summary>
    private const float LabelPixelSize = 64f;

    /// <summary>
    /// Returns how many quads were sent; skipped sprites and labels don't count.
    /// </summary>
    public int Draw(RenderWorld world, Camera camera)
    {
        var drawn = 0;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // A sprite that doesn't face the camera may be seen from behind, and culling would hide
        // it.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < world.Sprites.Count; i++)
        {
            var sprite = world.Sprites[i];
            if (sprite.Sprite is null)
            {
                continue;
            }
            // A texture that isn't found falls back to Raylib's plain white default, so the sprite
            // shows as a rectangle in its own colour.
            var texture = sprites.Get(sprite.Sprite.TextureName)?.Id ?? Rlgl.GetTextureIdDefault();
            var t = sprite.Transform;
            var scale = t.LossyScale;
            // Half the width, as the quad reaches both ways from its centre: width 2 at scale 3
            // gives an axis of 3 and a sprite 6 across.
            var axisX = (sprite.FaceCamera ? right : t.Right) * (sprite.Width * scale.X * 0.5f);
            var axisY = (sprite.FaceCamera ? up : t.Up) * (sprite.Height * scale.Y * 0.5f);
            WorldQuads.Begin(texture);
            WorldQuads.Quad(t.Position, axisX, axisY, sprite.Color.ToRaylib());
            WorldQuads.End();
            drawn++;
        }
        for (var i = 0; i < world.Labels.Count; i++)
        {
            var label = world.Labels[i];
            var look = LabelLook.Of(label, LabelPixelSize);
            if (label.Text.Length == 0 || look.Opacity == 0)
            {
                continue;
            }
            var texture = texts.Picture(label, TextRequest.Plain(label.Text, look.Style), out var bitmap);
            // Size 0.5 at scale 1 gives 0.5 / 64, about 0.0078 units a pixel, so a 128-pixel
            // bitmap is 1 unit wide. The Y scale serves both directions, which keeps the letters'
            // proportions.
            var worldPerPixel = label.Size * label.Transform.LossyScale.Y / LabelPixelSize;
            WorldQuads.Begin(texture.Id);
            // A white tint leaves the picture's colours as they are; only the opacity changes.
            WorldQuads.Quad(label.Transform.Position, right * (bitmap.Width * worldPerPixel * 0.5f), up * (bitmap.Height * worldPerPixel * 0.5f),
                new Raylib_cs.Color((byte)255, (byte)255, (byte)255, look.Opacity));
            WorldQuads.End();
            drawn++;
        }
        // Quads still queued are drawn with the culling state at the moment of the flush, so it
        // must come before culling is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    /// <summary>The labels' texts told ahead, so that new ones are drawn side by side off the frame thread.</summary>
    internal static void ExpectLabels(RenderWorld world, TextTextures texts)
    {
        for (var i = 0; i < world.Labels.Count; i++)
        {
            var label = world.Labels[i];
            var look = LabelLook.Of(label, LabelPixelSize);
            // The same test and request as in Draw: a differing request would prepare a picture
            // that Draw doesn't ask for.
            if (label.Text.Length > 0 && look.Opacity > 0)
            {
                texts.Expect(TextRequest.Plain(label.Text, look.Style));
            }
        }
    }
}
