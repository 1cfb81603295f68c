using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Raylib_cs;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// Draws every active canvas of a runtime over the 3D scene, in sort order, each element back to front, with the
/// groups' alpha and the masks' clipping, scaled to the window. Its sprite and text textures are the host's, shared
/// with the 3D renderer.
/// </summary>
public sealed class UiRenderer : IScreenOverlay
{
    private readonly GameRuntime _runtime;
    private readonly UiImageDrawer _images;
    private readonly UiTextDrawer _texts;

    public UiRenderer(GameRuntime runtime, SpriteLibrary sprites, TextTextures textTextures)
    {
        _runtime = runtime;
        _images = new UiImageDrawer(sprites);
        _texts = new UiTextDrawer(textTextures, UiTextSettings.Of(runtime));
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        var registry = CanvasRegistry.Of(_runtime);
        registry.RefreshAll(screenWidth, screenHeight);
        var canvases = registry.Canvases;
        _texts.ExpectAll(canvases);
        // Mirrored or turned elements must not be culled as back faces; the batch is flushed around the change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UiRect? clip = null;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var g = 0; g < graphics.Count; g++)
            {
                var graphic = graphics[g];
                var rect = graphic.RectTransform;
                if (rect.ClipRect != clip)
                {
                    SetClip(clip = rect.ClipRect);
                }
                DrawGraphic(graphic);
            }
        }
        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGraphic(UiGraphic graphic)
    {
        var color = graphic.DrawColor;
        if (color.A <= 0)
        {
            return;
        }
        switch (graphic)
        {
            case UiImage image:
                _images.Draw(image, UiQuads.ToColor(color));
                break;
            case UiText text:
                _texts.Draw(text, graphic.RectTransform.GroupAlpha);
                break;
        }
    }

    private static void SetClip(UiRect? clip)
    {
        if (clip is { } rect)
        {
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }
}
