/*
 * Tests the layer that decides which bitmap a label shows while its new text is still being drawn.
 * LabelPictures.For takes an object standing for the label and the wanted request, and returns
 * either that text's picture or, for a limited number of frames, the previous one. It draws on a
 * TextCache, and the tests call EndFrame after each frame because both waiting and forgetting are
 * counted in frames. Stopped workers make the waiting predictable; running ones test the usual
 * case.
 */
using System.Globalization;
using Hordeway.Desktop.Tests.Text;
using Hordeway.Desktop.Text;
using Hordeway.Desktop.Ui;

namespace Hordeway.Desktop.Tests.Ui;

[Collection(FontsCollection.Name)]
public sealed class LabelPicturesTests(FontsFixture fixture)
{
    private static readonly TextStyle _style = new(40, TextColor.White, Bold: true, OutlineWidth: 3, OutlineColor: TextColor.Black);

    /// <summary>
    /// Only its identity matters: it is the key under which a label's last picture is remembered.
    /// </summary>
    private readonly object _label = new();

    [Fact]
    public void A_changed_label_keeps_its_picture_while_the_new_one_waits_then_draws_it_on_the_spot()
    {
        using var stopped = TextAheadTests.Stopped(fixture.Fonts);
        var cache = new TextCache(fixture.Rasterizer, workers: stopped);
        var labels = new LabelPictures(cache);
        var first = labels.For(_label, Plain("10"));
        cache.EndFrame();

        var behind = new List<TextBitmap>();
        // Were the limit 2, the first two calls for "11" would return the picture of "10" and the
        // third, after the loop, would draw "11".
        for (var frame = 0; frame < LabelPictures.MostFramesBehind; frame++)
        {
            behind.Add(labels.For(_label, Plain("11")));
            cache.EndFrame();
        }
        var caughtUp = labels.For(_label, Plain("11"));

        behind.Should().OnlyContain(b => b == first, "nothing new is drawn on the frames the label waits");
        // For ran first, so the same object from Get shows that the picture went through the cache
        // and was not drawn apart from it.
        caughtUp.Should().BeSameAs(cache.Get(Plain("11")), "no worker drew it, so the frame thread does once it waited long enough");
        labels.For(new object(), Plain("12")).Should().BeSameAs(cache.Get(Plain("12")), "a label seen the first time shows its text at once");
    }

    [Fact]
    public void A_counter_stepping_every_frame_is_never_more_than_a_frame_or_two_behind()
    {
        using var workers = new TextWorkers(fixture.Fonts, threads: 2);
        var cache = new TextCache(fixture.Rasterizer, workers: workers);
        var labels = new LabelPictures(cache);
        var shown = new List<TextBitmap>();
        for (var n = 0; n < 40; n++)
        {
            shown.Add(labels.For(_label, Plain(Number(n))));
            cache.EndFrame();
        }

        // Frame 0 is left out, as a label seen for the first time has no older picture to show.
        for (var n = 1; n < shown.Count; n++)
        {
            // The window runs from n - MostFramesBehind, cut off at 0, up to n. With a limit of 2,
            // frame 1 allows 0 and 1, and frame 5 allows 3, 4 and 5.
            var recent = Enumerable.Range(Math.Max(0, n - LabelPictures.MostFramesBehind), Math.Min(n, LabelPictures.MostFramesBehind) + 1)
                .Select(k => cache.TryGetReady(Plain(Number(k)), out var b) ? b : null);
            recent.Should().Contain(shown[n], $"frame {n} shows one of the last numbers asked for");
        }
        shown.Distinct().Count().Should().BeGreaterThan(1, "the counter moves");
    }

    [Fact]
    public void A_picture_that_left_the_cache_is_never_shown_again()
    {
        using var stopped = TextAheadTests.Stopped(fixture.Fonts);
        var cache = new TextCache(fixture.Rasterizer, capacity: 1, workers: stopped);
        var labels = new LabelPictures(cache);
        var old = labels.For(_label, Plain("1"));
        // With room for one bitmap, this pushes "1" out while the first label still remembers it.
        labels.For(new object(), Plain("x"));

        // No worker will draw "2" and the old picture has been released, so For must draw at once
        // instead of waiting.
        var next = labels.For(_label, Plain("2"));

        old.Released.Should().BeTrue();
        next.Should().NotBeSameAs(old).And.BeSameAs(cache.Get(Plain("2")));
    }

    [Fact]
    public void A_steady_label_allocates_nothing_and_labels_no_frame_drew_are_forgotten()
    {
        using var workers = new TextWorkers(fixture.Fonts, threads: 1);
        var cache = new TextCache(fixture.Rasterizer, workers: workers);
        var labels = new LabelPictures(cache);
        var gone = new object();
        // Shown once and never again, so it should be forgotten during the loop, leaving a count
        // of 1.
        labels.For(gone, Plain("Coins"));
        // The request is built before measuring, so neither its string nor the request itself is
        // counted.
        var request = Plain(string.Concat("Lev", "el"));
        var picture = labels.For(_label, request);

        var same = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 2 * TextCache.UnusedFrames; frame++)
        {
            // Gathers the result in a bool, since an assertion inside the loop would allocate and
            // spoil the measurement.
            same &= labels.For(_label, request) == picture;
            cache.EndFrame();
        }

        (GC.GetAllocatedBytesForCurrentThread() - before).Should().Be(0);
        same.Should().BeTrue();
        labels.Count.Should().Be(1);
    }

    private static TextRequest Plain(string text) => TextRequest.Plain(text, _style);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
