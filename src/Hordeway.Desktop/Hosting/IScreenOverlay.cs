namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Something the window draws in screen space after the 3D scene (the UI canvases, the log console, the frame
/// counter), in the order the overlays were added.
/// </summary>
public interface IScreenOverlay
{
    void Draw(int screenWidth, int screenHeight);
}
