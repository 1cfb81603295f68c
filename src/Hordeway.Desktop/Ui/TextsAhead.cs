using System.Diagnostics;
using Hordeway.Desktop.Rendering;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Raylib_cs;

namespace Hordeway.Desktop.Ui;

/// <summary>
/// First of the render phase, before the 3D view: lays the canvases out and tells the labels every text the
/// interface and the 3D labels will draw this frame, so that the workers draw the new ones while the view is drawn
/// and the interface finds them ready. The interface lays itself out again when it draws, for what the frame's
/// end-of-frame routines change.
/// </summary>
public sealed class TextsAhead : IRenderSystem
{
    private readonly GameRuntime _runtime;
    private readonly TextTextures _textures;
    private readonly UiTextDrawer _texts;

    public TextsAhead(GameRuntime runtime, TextTextures textures)
    {
        _runtime = runtime;
        _textures = textures;
        _texts = new UiTextDrawer(textures, UiTextSettings.Of(runtime));
    }

    public void Render()
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!_textures.Cache.CanPrepare || width <= 0 || height <= 0)
        {
            return;
        }
        // The layout is done twice a frame for this; it is charged to the texts' time.
        var start = Stopwatch.GetTimestamp();
        var registry = CanvasRegistry.Of(_runtime);
        registry.RefreshAll(width, height);
        _textures.Charge(Stopwatch.GetTimestamp() - start);
        _texts.ExpectAll(registry.Canvases);
        BillboardDrawer.ExpectLabels(RenderWorld.Of(_runtime), _textures);
    }
}
