/*
 * Exercises drawing texts ahead of need: Prepare queues a request with the cache, a TextWorkers
 * thread may draw it, and Get hands it over on the calling thread, drawing it there if no worker
 * has claimed it. Tests that need a worker's result wait for IsReady first; those that need the
 * opposite use workers already stopped. WaitingCount follows a request from Prepare until it is
 * taken or dropped.
 */
using Hordeway.Desktop.Text;

namespace Hordeway.Desktop.Tests.Text;

[Collection(FontsCollection.Name)]
public sealed class TextAheadTests(FontsFixture fixture) : IDisposable
{
    private static readonly TextStyle _outlined = new(40, TextColor.White, Bold: true, OutlineWidth: 3, OutlineColor: TextColor.Black);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own two threads, which
    /// Dispose ends.
    /// </summary>
    private readonly TextWorkers _workers = new(fixture.Fonts, threads: 2);

    public static TheoryData<string, float, float> Texts => new()
    {
        { "Level 12", 0, 0 },
        { "जीत स्तर 5", 0, 0 },
        { "Everything stays here", 120, 40 },
        { "स्वागत है", 60, 30 },
    };

    public void Dispose() => _workers.Dispose();

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_drawn_ahead_has_the_pixels_of_one_drawn_on_the_spot(string text, float boxWidth, float boxHeight)
    {
        // Rows without a box pass 0 for the last argument as well, so both plain and boxed
        // requests are covered.
        var request = new TextRequest(text, _outlined, boxWidth, boxHeight, boxWidth > 0 ? 6 : 0);
        var cache = new TextCache(fixture.Rasterizer, workers: _workers);

        cache.Prepare(request);
        // Without this wait Get could claim the job itself, and the test would compare the calling
        // thread's drawing with itself.
        WaitUntilReady(cache, request);
        var ahead = cache.Get(request);

        // A second cache without workers draws the reference, so equal pixels can't come from a
        // shared bitmap.
        var onTheSpot = new TextCache(fixture.Rasterizer).Get(request);
        ahead.Pixels.Should().Equal(onTheSpot.Pixels);
        (ahead.Width, ahead.Height, ahead.Metrics).Should().Be((onTheSpot.Width, onTheSpot.Height, onTheSpot.Metrics));
        cache.Get(request).Should().BeSameAs(ahead, "once taken in, it is cached like any other");
        cache.WaitingCount.Should().Be(0);
    }

    [Fact]
    public void A_text_asked_for_before_any_worker_came_to_it_is_drawn_by_the_caller_once()
    {
        // Stopped workers take jobs and never draw them: every queued text waits for the frame thread.
        using var stopped = Stopped(fixture.Fonts);
        var cache = new TextCache(fixture.Rasterizer, workers: stopped);
        var request = TextRequest.Fitted("Victory!", _outlined, 100, 50);

        cache.Prepare(request);
        cache.Prepare(request);
        cache.WaitingCount.Should().Be(1, "a text already queued is not queued again");
        cache.IsReady(request).Should().BeFalse();

        var bitmap = cache.Get(request);

        bitmap.Pixels.Should().Equal(new TextCache(fixture.Rasterizer).Get(request).Pixels);
        cache.WaitingCount.Should().Be(0);
        cache.Prepare(request);
        cache.WaitingCount.Should().Be(0, "a cached text is not queued");
    }

    [Fact]
    public void A_job_is_drawn_by_whoever_claims_it_first()
    {
        var job = new TextJob(TextRequest.Plain("Gift", _outlined), 0);

        // A claim only reserves the job and succeeds once; the drawing happens in Run, so IsDone
        // is still false afterwards.
        job.TryClaim().Should().BeTrue();
        job.TryClaim().Should().BeFalse("a worker finding it claimed passes it by");
        job.IsDone.Should().BeFalse();
        job.Run(fixture.Rasterizer);

        job.IsDone.Should().BeTrue();
        job.Result().Width.Should().BePositive();
    }

    [Fact]
    public void A_text_that_cannot_be_drawn_fails_on_the_frame_thread_that_asks_for_it()
    {
        var cache = new TextCache(fixture.Rasterizer, workers: _workers);
        var broken = TextRequest.Plain("Level", _outlined with { LineSpacing = -1 });

        // Prepare must not throw, though the style is invalid. Whether a worker has already failed
        // on the job or Get reaches it first, the exception has to surface in Get.
        cache.Prepare(broken);
        var asking = () => cache.Get(broken);

        asking.Should().Throw<ArgumentOutOfRangeException>().WithMessage("*line spacing*");
        // A failed job leaves the queue too, or it would hold one of the limited places.
        cache.WaitingCount.Should().Be(0);
    }

    [Fact]
    public void The_queue_is_bounded_and_drawn_texts_no_one_took_within_a_second_leave_it()
    {
        var cache = new TextCache(fixture.Rasterizer, workers: _workers);
        // Ten more than the queue holds, all different, since an equal request would not be queued
        // twice.
        var requests = Enumerable.Range(0, TextCache.MostWaiting + 10)
            .Select(n => TextRequest.Plain(n.ToString(System.Globalization.CultureInfo.InvariantCulture), _outlined))
            .ToList();

        foreach (var request in requests)
        {
            cache.Prepare(request);
        }
        // Workers are drawing meanwhile, yet the count is exact: a finished text keeps its place
        // until it is taken or dropped.
        cache.WaitingCount.Should().Be(TextCache.MostWaiting);
        cache.CanPrepare.Should().BeFalse();

        // Waits only for the requests that got a place. The last ten were turned away and would
        // never become ready.
        requests.Take(TextCache.MostWaiting).ToList().ForEach(r => WaitUntilReady(cache, r));
        for (var frame = 0; frame < TextCache.UntakenFrames; frame++)
        {
            cache.EndFrame();
        }
        cache.WaitingCount.Should().Be(0);
        cache.Count.Should().Be(0, "what no frame took never entered the cache");
    }

    /// <summary>Workers whose threads have ended: what is queued to them stays queued.</summary>
    internal static TextWorkers Stopped(FontLibrary fonts)
    {
        // Dispose ends the thread, but the queue still accepts jobs. Callers hold the result in a
        // using, so Dispose runs a second time and must allow it.
        var workers = new TextWorkers(fonts, threads: 1);
        workers.Dispose();
        return workers;
    }

    /// <summary>
    /// Polls with no time limit, so call it only for a request that was queued to running workers.
    /// </summary>
    private static void WaitUntilReady(TextCache cache, TextRequest request)
    {
        while (!cache.IsReady(request))
        {
            Thread.Sleep(1);
        }
    }
}
