/*
 * Pins down when TextCache returns a bitmap it holds, when it draws a new one and when it lets one
 * go. Get and GetFitted look up by text, style and box; Evicted reports each bitmap that leaves,
 * whether for lack of room, for lack of use or through Clear. Age is counted in frames, which
 * advance only when EndFrame is called, so the tests play the frame loop themselves by asking for
 * texts and then ending the frame.
 */
using Hordeway.Desktop.Text;

namespace Hordeway.Desktop.Tests.Text;

[Collection(FontsCollection.Name)]
public sealed class TextCacheTests(FontsFixture fixture)
{
    private static readonly TextStyle _style = new(32, TextColor.White);

    [Fact]
    public void The_same_text_and_style_return_the_same_bitmap_without_allocating()
    {
        var cache = new TextCache(fixture.Rasterizer);
        // Built at run time so that it is a different object from the literal "Level 12" looked up
        // below; the hit must come from equal content.
        var text = string.Concat("Level ", "12");
        var first = cache.Get(text, _style);
        var fitted = cache.GetFitted(text, _style, 80, 40);

        // Both bitmaps are drawn before the count starts, so the loop measures cache hits alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            cache.Get(text, _style);
            cache.GetFitted(text, _style, 80, 40);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        allocated.Should().Be(0);
        cache.Get("Level 12", _style).Should().BeSameAs(first, "an equal string is the same key");
        cache.GetFitted(text, _style, 80, 40).Should().BeSameAs(fitted);
        // Plain and fitted drawings of one text are separate entries.
        cache.Count.Should().Be(2);
    }

    [Fact]
    public void Any_change_of_text_or_style_draws_anew()
    {
        var cache = new TextCache(fixture.Rasterizer);
        var first = cache.Get("Play", _style);

        cache.Get("Play ", _style).Should().NotBeSameAs(first);
        cache.Get("Play", _style with { Color = TextColor.Black }).Should().NotBeSameAs(first);
        cache.Get("Play", _style with { Bold = true }).Should().NotBeSameAs(first);
        cache.Get("Play", _style with { WrapWidth = 100 }).Should().NotBeSameAs(first);
        cache.GetFitted("Play", _style, 30, 30).Should().NotBeSameAs(first);
        // The first bitmap and the five variants; even a trailing space makes a new key.
        cache.Count.Should().Be(6);
    }

    [Fact]
    public void A_full_cache_lets_the_least_recently_used_bitmap_go_and_says_so()
    {
        var cache = new TextCache(fixture.Rasterizer, capacity: 2);
        var evicted = new List<TextBitmap>();
        cache.Evicted += evicted.Add;
        var a = cache.Get("A", _style);
        var b = cache.Get("B", _style);
        // Asking for A again makes B the least recently used, so C pushes out B although A is
        // older.
        cache.Get("A", _style);

        var c = cache.Get("C", _style);

        evicted.Should().Equal(b);
        cache.Get("A", _style).Should().BeSameAs(a);
        cache.Count.Should().Be(2);

        cache.Clear();

        // Clear reports what was still held, a before c, even though a was asked for last.
        evicted.Should().Equal(b, a, c);
        cache.Count.Should().Be(0);
    }

    [Fact]
    public void Texts_no_frame_asked_for_in_a_while_leave_with_their_pixels_while_those_drawn_every_frame_stay()
    {
        var cache = new TextCache(fixture.Rasterizer);
        var evicted = new List<TextBitmap>();
        cache.Evicted += evicted.Add;
        var shown = cache.Get("Coins", _style);
        // Fifty texts used in the first frame only. ToList makes the calls happen here; left lazy,
        // they would run after the frames below.
        var counted = Enumerable.Range(0, 50).Select(n => cache.Get(n.ToString(System.Globalization.CultureInfo.InvariantCulture), _style)).ToList();
        var bytes = cache.PixelBytes;

        // Twice the limit, because unused texts are looked for only every UnusedFrames frames, and
        // a single round could come too early for them.
        for (var frame = 0; frame < 2 * TextCache.UnusedFrames; frame++)
        {
            cache.Get("Coins", _style);
            cache.EndFrame();
        }

        evicted.Should().HaveCount(counted.Count).And.OnlyContain(b => counted.Contains(b));
        cache.Count.Should().Be(1);
        cache.Get("Coins", _style).Should().BeSameAs(shown);
        // The byte total falls with the evicted bitmaps, down to the one still shown.
        cache.PixelBytes.Should().Be(shown.Pixels.Length).And.BeLessThan(bytes);
    }

    [Fact]
    public void A_text_that_stood_on_screen_for_a_while_outlasts_a_level_while_a_counters_step_leaves_within_seconds()
    {
        var cache = new TextCache(fixture.Rasterizer);
        var evicted = new List<TextBitmap>();
        cache.Evicted += evicted.Add;
        var caption = cache.Get("Swipe to run", _style);
        var step = cache.Get("41", _style);
        // Together with the first Get, the caption is asked for in SteadyFrames frames and the
        // step in one fewer: were the limit 60, 60 against 59. That single frame decides which of
        // them counts as steady.
        for (var frame = 1; frame < TextCache.SteadyFrames; frame++)
        {
            cache.EndFrame();
            cache.Get("Swipe to run", _style);
            // Asked for many times a frame, but on a frame too few: frames count, not calls.
            if (frame < TextCache.SteadyFrames - 1)
            {
                cache.Get("41", _style);
                cache.Get("41", _style);
            }
        }

        // The cache looks for unused texts every UnusedFrames frames.
        RunTo(cache, TextCache.SteadyFrames - 1, 2 * TextCache.UnusedFrames);
        evicted.Should().Equal([step], "a step shown for under a second goes with the other unused texts");

        // Continues from the frame where the last call stopped, up to the steady limit, and the
        // caption must still be there.
        RunTo(cache, 2 * TextCache.UnusedFrames, TextCache.UnusedFramesOfSteadyTexts);
        cache.Count.Should().Be(1, "the level-start panel's caption waits for the next level");

        // The caption was last used some frames after the start, so its time runs out just past
        // the limit; one more round of UnusedFrames includes the check that finds it.
        RunTo(cache, TextCache.UnusedFramesOfSteadyTexts, TextCache.UnusedFramesOfSteadyTexts + TextCache.UnusedFrames);
        evicted.Should().Equal([step, caption], "unused for long enough, a steady text goes too");
        cache.Count.Should().Be(0);
    }

    /// <summary>
    /// Ends frames without asking for any text. Both bounds count EndFrame calls since the cache
    /// was made, with the upper one excluded, so each call must start where the previous one ended.
    /// </summary>
    private static void RunTo(TextCache cache, int from, int to)
    {
        for (var frame = from; frame < to; frame++)
        {
            cache.EndFrame();
        }
    }
}
