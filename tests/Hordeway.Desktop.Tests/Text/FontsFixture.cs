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

[CollectionDefinition(Name)]
public sealed class FontsCollection : ICollectionFixture<FontsFixture>
{
    public const string Name = "Fonts";
}
