/*
 * Renders the app icons afresh into a temporary directory and compares them with those shipped
 * beside the program, so a changed drawing can't go out with old icons.
 */
using Hordeway.Desktop.Tools;
using SkiaSharp;

namespace Hordeway.Desktop.Tests.Tools;

public sealed class AppIconTests
{
    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "content", "icons");

    [Fact]
    public void The_shipped_icons_are_the_generator_s_in_every_size_a_desktop_looks_for()
    {
        var fresh = Directory.CreateTempSubdirectory("hordeway-icons-").FullName;
        try
        {
            // Zip pairs files and sizes by position, so RenderAppIcons must return them in the
            // order of AppIconSizes.
            foreach (var (file, size) in IconGenerator.RenderAppIcons(fresh).Zip(IconGenerator.AppIconSizes))
            {
                using var made = SKBitmap.Decode(file);
                using var shipped = SKBitmap.Decode(Path.Combine(_shipped, Path.GetFileName(file)));
                // Decode gives null for an absent or unreadable file; this turns that into a
                // message naming it.
                shipped.Should().NotBeNull($"content/icons ships {Path.GetFileName(file)}");
                (shipped.Width, shipped.Height).Should().Be((size, size));
                // Compares decoded pixels, so a different file encoding alone doesn't fail.
                shipped.Bytes.Should().Equal(made.Bytes, $"{Path.GetFileName(file)} is rendered again with --render-icons after the drawing changes");
            }
        }
        finally
        {
            Directory.Delete(fresh, recursive: true);
        }
    }
}
