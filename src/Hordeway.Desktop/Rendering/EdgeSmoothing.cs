using System.Numerics;
using Hordeway.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Anti-aliasing after the fact: the 3D view is drawn into a texture the window's size, then copied to the window
/// through <see cref="EdgeSmoothingSource"/>, which blends the stair-steps along the figures' outlines. The window
/// gets no multisamples from the software renderer, so this is the way to smooth edges there. The UI is drawn after
/// the copy and stays as sharp as it was.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _view;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, EdgeSmoothingSource.Fragment);
        if (_shader.Id == 0 || !Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The edge smoothing shader did not compile or link; the graphics driver's log is above.");
        }
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>
    /// The most pixels a view is smoothed at. The pass costs every pixel, and a view with twice the pixels each way
    /// draws every outline with twice the pixels, its stair-steps half the size against the figures: a 720x1280 window
    /// is smoothed, a 1080x1920 one (in either orientation) is drawn straight.
    /// </summary>
    public const long MostPixels = 1_000_000;

    public static bool Suits(int width, int height) => (long)width * height <= MostPixels;

    /// <summary>Directs the frame's drawing into the view's texture, made again first when the window changed size.</summary>
    public void Begin(int width, int height)
    {
        if (_view.Id == 0 || _view.Texture.Width != width || _view.Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(_view);
            _view = Raylib.LoadRenderTexture(width, height);
            if (_view.Id == 0)
            {
                throw new InvalidOperationException("The graphics driver could not make a framebuffer for the 3D view.");
            }
            // The shader reads between pixels to blend them, and never across the picture to the far side.
            Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_view.Texture, TextureWrap.Clamp);
        }
        RenderTargets.Begin(_view);
    }

    /// <summary>Returns to the window and copies the view onto it, smoothed.</summary>
    public void End()
    {
        RenderTargets.End();
        var width = _view.Texture.Width;
        var height = _view.Texture.Height;
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // The copy covers the window with opaque pixels: blending them over what lies beneath would read every pixel of
        // the window for nothing. Raylib switches blending at once but draws its batch later, so both sides flush it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        // Textures drawn into lie upside down: the source's negative height turns the view the right way up.
        Raylib.DrawTextureRec(_view.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_view);
        Raylib.UnloadShader(_shader);
    }
}
