/*
 * Runs the "loading" step list from the content in a headless runtime and checks where a first
 * start and a later start end up. Each test builds a LoadingSceneFixture, passes it to Start,
 * advances a counted number of frames and then reads the scene objects, the panel manager and the
 * saved values. Saves, GameServices and UI hold static state, so the constructor resets them
 * before each test, and a test that needs earlier consent must save it before calling Start.
 */
using Hordeway.Content.Benchmarking;
using Hordeway.Content.Panels;
using Hordeway.Content.Sequences;
using Hordeway.Engine.Core;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Benchmarking;
using Hordeway.Game.Flow;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Sequences;

public sealed class LoadingListTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public LoadingListTests()
    {
        Saves.Initialize(_store);
        GameServices.Reset();
        UI.ResetInstance();
    }

    public void Dispose() => UI.ResetInstance();

    /// <summary>
    /// The object is inactive while the component is added and its list filled, and is switched on
    /// last, so the sequence never becomes active with an empty list.
    /// </summary>
    private static LoadingSequence Start(LoadingSceneFixture fixture)
    {
        var sequence = new SceneObject(fixture.Runtime, "Loading");
        sequence.SetActive(false);
        var loading = sequence.AddComponent<LoadingSequence>();
        loading.Sequences.AddRange(StepListLoader.LoadContentSteps("loading", fixture.Bindings));
        sequence.SetActive(true);
        return loading;
    }

    [Fact]
    public void A_fresh_start_stops_at_the_privacy_popup_and_accepting_goes_on_to_the_start_panel_behind_a_fading_cover()
    {
        var fixture = new LoadingSceneFixture();
        Start(fixture);
        // At a sixtieth of a second per frame this is two seconds, enough to reach the popup and
        // show that the list waits there.
        fixture.Host.RunFrames(120);
        var popup = fixture.Find("LoadingUI/PrivacyPopup/Window");
        popup.ActiveSelf.Should().BeTrue();
        UI.Instance.Should().NotBeNull("the game scene is up");
        UI.Instance!.CurrentPanelId.Should().NotBe((int)PanelId.GameStart, "the start panel waits for the consent");

        fixture.Find($"LoadingUI/PrivacyPopup/Window/Card/{PrivacyPopup.AcceptButtonName}")
            .GetComponent<UiButton>()!.PerformClick();
        popup.ActiveSelf.Should().BeFalse();
        Saves.PrivacyPolicy.Value.Should().Be(1);
        // Ten frames are about 0.17 seconds: the panel is already open while the cover's alpha is
        // still between its ends. The 40 frames further down let the fade finish.
        fixture.Host.RunFrames(10);
        UI.Instance.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        fixture.Find("LoadingUI/Cover").GetComponent<CanvasGroup>()!.Alpha.Should().BeInRange(0.01f, 0.99f, "the cover is fading");

        fixture.Host.RunFrames(40);
        fixture.Find("LoadingUI/Cover").ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void Once_accepted_a_later_start_goes_straight_through_without_the_popup()
    {
        Saves.PrivacyPolicy.Value = 1;
        Saves.BenchmarkResult.Value = 1;
        // Initialising again on the same store stands for a new launch that finds both values
        // already saved.
        Saves.Initialize(_store);
        var fixture = new LoadingSceneFixture();
        Start(fixture);
        fixture.Host.RunFrames(60);
        fixture.Find("LoadingUI/PrivacyPopup/Window").ActiveSelf.Should().BeFalse();
        UI.Instance!.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        fixture.Find("LoadingUI/Cover").ActiveSelf.Should().BeFalse();
        fixture.Runtime.FindObjectsOfType<MobBenchmark>().Should().BeEmpty("a saved verdict is applied without measuring");
    }

    [Fact]
    public void A_first_start_measures_behind_the_cover_and_leaves_no_figure_behind()
    {
        var fixture = new LoadingSceneFixture();
        Start(fixture);
        // Ten frames fall within the measurement, while the figures still exist; after 70 in total
        // the verdict is saved and they are gone.
        fixture.Host.RunFrames(10);
        fixture.Runtime.FindObjectsOfType<MobBenchmark>().Should().HaveCount(BenchmarkStage.Figures);

        fixture.Host.RunFrames(60);

        Saves.BenchmarkResult.Value.Should().Be(Benchmark.Fast, "frames of a sixtieth of a second pass the threshold");
        fixture.Runtime.FindObjectsOfType<MobBenchmark>().Should().BeEmpty();
    }
}
