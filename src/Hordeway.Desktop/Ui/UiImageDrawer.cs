/*
 * Turns an image element into screen geometry, choosing one of four ways to draw it. Draw looks up
 * the sprite, narrows the rectangle when the aspect is to be kept, then hands over to the filled,
 * sliced or rounded path or emits a single stretched quad. Rectangles stay in the element's own
 * space, where y runs up, and UiQuads applies the screen matrix; only the rounded path transforms
 * corners itself, because it calls Raylib directly. Nothing is kept between calls except the
 * sprite library.
 */
using System.Numerics;
using Hordeway.Engine.UI;
using Raylib_cs;

namespace Hordeway.Desktop.Ui;

/// <summary>Draws images: sprites or plain colour, simple, nine-sliced or filled, and rounded colour panels.</summary>
internal sealed class UiImageDrawer
{
    private const int CornerSegments = 8;

    private readonly SpriteLibrary _sprites;

    public UiImageDrawer(SpriteLibrary sprites)
    {
        _sprites = sprites;
    }

    public void Draw(UiImage image, Color color)
    {
        var rect = image.RectTransform;
        var local = rect.Rect;
        var matrix = rect.ScreenMatrix;
        // An image without a sprite name leaves the texture null, which the branches below read as
        // plain colour.
        var texture = image.Sprite is { } name ? _sprites.Get(name) : null;
        if (texture is { } sprite && image.PreserveAspect)
        {
            local = FitAspect(local, sprite.Width / (float)sprite.Height);
        }
        // The default texture is white, so the vertex colour comes through unchanged and plain
        // images can share the textured quad path.
        var textureId = texture?.Id ?? UiQuads.WhiteTexture;
        // The order of the tests matters: a filled image ignores its slice border, and a sliced
        // image with no sprite falls through to the rounded or plain case.
        if (image.Type == UiImageType.Filled)
        {
            DrawFilled(image, textureId, texture is null, matrix, local, color);
        }
        else if (image.Type == UiImageType.Sliced && texture is { } sliced)
        {
            DrawSliced(sliced, image.SliceBorder, matrix, local, color);
        }
        else if (texture is null && image.CornerRadius > 0)
        {
            DrawRounded(image, matrix, local, color);
        }
        else
        {
            UiQuads.Quad(textureId, matrix, local, 0, 0, 1, 1, color);
        }
    }

    private static void DrawFilled(UiImage image, uint texture, bool plain, in Matrix3x2 matrix, UiRect local, Color color)
    {
        var amount = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // The left edge stays put while the width follows the amount; u is cut at the same
                // fraction, so a sprite is uncovered rather than squeezed.
                var bar = local with { Width = local.Width * amount };
                if (plain && image.CornerRadius > 0)
                {
                    DrawRounded(image, matrix, bar, color);
                }
                else
                {
                    UiQuads.Quad(texture, matrix, bar, 0, 0, amount, 1, color);
                }
                break;
            case FillMethod.Vertical:
                // Fills from the bottom, as Y is kept and y runs up. Texture v runs down, so an
                // amount of 0.25 shows v from 0.75 to 1, the sprite's lowest quarter.
                UiQuads.Quad(texture, matrix, local with { Height = local.Height * amount }, 0, 1 - amount, 1, 1, color);
                break;
            default:
                Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
                var count = RadialFill.Fan(amount, image.FillClockwise, points);
                // Only the first count points were written, so the buffer is cut to them; a fan of
                // fewer than three points draws nothing.
                UiQuads.Fan(texture, matrix, local, points[..count], color);
                break;
        }
    }

    /// <summary>Nine quads: the corners keep the border's size (one sprite pixel per canvas unit), the rest stretches.</summary>
    private static void DrawSliced(Texture2D texture, UiPadding border, in Matrix3x2 matrix, UiRect local, Color color)
    {
        // Borders wider than the rectangle shrink together so that the corners meet.
        var shrinkX = MathF.Min(1, local.Width / MathF.Max(border.Left + border.Right, 1e-3f));
        var shrinkY = MathF.Min(1, local.Height / MathF.Max(border.Top + border.Bottom, 1e-3f));
        Span<float> xs = [local.X, local.X + (border.Left * shrinkX), local.Max.X - (border.Right * shrinkX), local.Max.X];
        Span<float> ys = [local.Y, local.Y + (border.Bottom * shrinkY), local.Max.Y - (border.Top * shrinkY), local.Max.Y];
        Span<float> us = [0, border.Left / texture.Width, 1 - (border.Right / texture.Width), 1];
        // Runs from 1 down to 0 because ys goes bottom to top while v goes top to bottom; hence
        // vs[row + 1] is a cell's upper edge. Texture cuts use the unshrunk borders, so shrunken
        // corners still show their whole artwork.
        Span<float> vs = [1, 1 - (border.Bottom / texture.Height), border.Top / texture.Height, 0];
        for (var column = 0; column < 3; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                var cell = new UiRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                UiQuads.Quad(texture.Id, matrix, cell, us[column], vs[row + 1], us[column + 1], vs[row], color);
            }
        }
    }

    /// <summary>A rounded colour rectangle; drawn upright on the screen (rounded panels are not turned).</summary>
    private static void DrawRounded(UiImage image, in Matrix3x2 matrix, UiRect local, Color color)
    {
        var a = Vector2.Transform(local.Min, matrix);
        var b = Vector2.Transform(local.Max, matrix);
        // The matrix may flip an axis, so the transformed corners are sorted again before they
        // give a position and size.
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var shorter = MathF.Min(size.X, size.Y);
        if (shorter <= 0)
        {
            return;
        }
        // The length of the matrix's first row is the screen size of one local x unit, which
        // brings the radius into pixels.
        var radius = image.CornerRadius * new Vector2(matrix.M11, matrix.M12).Length();
        // Raylib takes roundness as a share of half the shorter side: a radius of 10 on a side of
        // 80 gives 0.25, and 1 is the cap.
        var roundness = MathF.Min(1, 2 * radius / shorter);
        Raylib.DrawRectangleRounded(new Rectangle(min.X, min.Y, size.X, size.Y), roundness, CornerSegments, color);
    }

    /// <summary>
    /// Returns the largest centred rectangle of the given width-to-height ratio inside rect. For
    /// 200 by 100 and an aspect of 1, the width becomes 100 and X moves right by 50.
    /// </summary>
    private static UiRect FitAspect(UiRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + ((rect.Width - width) / 2), Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + ((rect.Height - height) / 2), Height = height };
    }
}
