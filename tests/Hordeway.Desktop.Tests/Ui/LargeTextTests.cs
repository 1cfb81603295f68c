/*
 * Checks how label text reacts to the large-text setting. UiTextDrawer.Request turns a laid-out
 * label and a text scale into a request, and the cache draws it, so the tests can compare the real
 * width and height at scale 1 and 1.3. Text may grow only as far as its label has room, and must
 * not end up smaller than it was without the setting.
 */
using System.Numerics;
using Hordeway.Desktop.Tests.Text;
using Hordeway.Desktop.Text;
using Hordeway.Desktop.Ui;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.UI;

namespace Hordeway.Desktop.Tests.Ui;

[Collection(FontsCollection.Name)]
public sealed class LargeTextTests(FontsFixture fixture)
{
    private const float LargeText = 1.3f;
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_label_with_room_grows_by_the_scale_and_stays_inside_its_width()
    {
        // At 48 the caption leaves much of the 800 free, so the full factor of 1.3 can apply.
        var label = Label("Swipe to run", new Vector2(800, 80), 48, bestFit: false);
        var cache = new TextCache(fixture.Rasterizer);

        var usual = cache.Get(UiTextDrawer.Request(cache, label, 1, 1));
        var large = cache.Get(UiTextDrawer.Request(cache, label, 1, LargeText));

        (large.Metrics.Height / usual.Metrics.Height).Should().BeApproximately(LargeText, 0.05f);
        large.Metrics.Width.Should().BeLessThanOrEqualTo(800);
    }

    [Fact]
    public void A_label_that_fills_its_width_keeps_its_laid_out_size_rather_than_spill_over()
    {
        var cache = new TextCache(fixture.Rasterizer);
        // Measured first in a box 4000 wide, where nothing limits the text, to learn its natural
        // width at size 64.
        var usualWidth = cache.Get(UiTextDrawer.Request(cache, Label("Calm camera", new Vector2(4000, 96), 64, bestFit: false), 1, 1)).Metrics.Width;
        // Two pixels to spare: growing by 1.3 would spill over, while the laid-out size just fits.
        var tight = Label("Calm camera", new Vector2(usualWidth + 2, 96), 64, bestFit: false);

        var large = cache.Get(UiTextDrawer.Request(cache, tight, 1, LargeText));

        large.Metrics.Width.Should().BeInRange(usualWidth - 2, usualWidth + 2, "it may not grow wider than its place, nor shrink below the size the screen was laid out for");
    }

    [Fact]
    public void A_best_fit_label_still_shrinks_to_its_smallest_size_when_even_that_is_needed()
    {
        var cache = new TextCache(fixture.Rasterizer);
        var label = Label("Desactivado", new Vector2(120, 96), 64, bestFit: true);
        // Allows shrinking from 64 down to 20, as the word is too wide for 120 at full size.
        label.MinFontSize = 20;

        var usual = cache.Get(UiTextDrawer.Request(cache, label, 1, 1));
        var large = cache.Get(UiTextDrawer.Request(cache, label, 1, LargeText));

        large.Metrics.Width.Should().BeLessThanOrEqualTo(120);
        // One pixel of tolerance for rounding; beyond that, asking for large text must not give
        // narrower text than usual.
        large.Metrics.Width.Should().BeGreaterThanOrEqualTo(usual.Metrics.Width - 1);
    }

    /// <summary>
    /// Builds a canvas with one centred label of the given size. Wrapping is off, so a long text
    /// can't escape the width limit by taking a second line.
    /// </summary>
    private UiText Label(string text, Vector2 size, float fontSize, bool bestFit)
    {
        var canvas = new SceneObject(_host.Runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        var rect = RectTransform.Create("Label", canvas.Transform).Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.BestFit = bestFit;
        label.Wrap = false;
        // Comes last, when rectangle and text are set, to lay the canvas out for a 1080 by 1920
        // screen before a request is made from the label.
        CanvasRegistry.Of(_host.Runtime).RefreshAll(1080, 1920);
        return label;
    }
}
