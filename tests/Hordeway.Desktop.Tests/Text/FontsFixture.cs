using Hordeway.Desktop.Text;

namespace Hordeway.Desktop.Tests.Text;

/// <summary>The shipped fonts, loaded once for all text tests.</summary>
public sealed class FontsFixture : IDisposable
{
    public FontsFixture()
    {
        Fonts = FontLibrary.Load(FontLibrary.DefaultDirectory);
        Rasterizer = new TextRasterizer(Fonts);
    }

    public FontLibrary Fonts { get; }

    public TextRasterizer Rasterizer { get; }

    public void Dispose() => Fonts.Dispose();
}

/// <summary>
/// The text tests share the fonts and run alone: one of them claims the text cache allocates nothing, and the
/// runtime's per-thread counter can charge a quiet thread with bytes other running tests allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FontsCollection : ICollectionFixture<FontsFixture>
{
    public const string Name = "Fonts";
}
