using DefaultTemplate;
using Hordeway.Content.Panels;
using Hordeway.Content.Sequences;
using Hordeway.Engine;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using PanelManager = Modules.UI.UI;
using Registry = Modules.Saves.Saves;

namespace Hordeway.Content.Tests.Sequences;

[Collection("Runtime")]
public sealed class LoadingListTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public LoadingListTests()
    {
        Registry.Initialize(_store);
        GameServices.Reset();
        PanelManager.ResetInstance();
    }

    public void Dispose() => PanelManager.ResetInstance();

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
        fixture.Host.RunFrames(120);
        var popup = fixture.Find("LoadingUI/PrivacyPopup/Window");
        popup.ActiveSelf.Should().BeTrue();
        PanelManager.Instance.Should().NotBeNull("the game scene is up");
        PanelManager.Instance!.CurrentPanelId.Should().NotBe((int)PanelId.GameStart, "the start panel waits for the consent");

        fixture.Find($"LoadingUI/PrivacyPopup/Window/Card/{PrivacyPopup.AcceptButtonName}")
            .GetComponent<UiButton>()!.PerformClick();
        popup.ActiveSelf.Should().BeFalse();
        Registry.PrivacyPolicy.Value.Should().Be(1);
        fixture.Host.RunFrames(10);
        PanelManager.Instance.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        fixture.Find("LoadingUI/Cover").GetComponent<CanvasGroup>()!.Alpha.Should().BeInRange(0.01f, 0.99f, "the cover is fading");

        fixture.Host.RunFrames(40);
        fixture.Find("LoadingUI/Cover").ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void Once_accepted_a_later_start_goes_straight_through_without_the_popup()
    {
        Registry.PrivacyPolicy.Value = 1;
        Registry.BenchmarkResult.Value = 1;
        Registry.Initialize(_store);
        var fixture = new LoadingSceneFixture();
        Start(fixture);
        fixture.Host.RunFrames(60);
        fixture.Find("LoadingUI/PrivacyPopup/Window").ActiveSelf.Should().BeFalse();
        PanelManager.Instance!.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        fixture.Find("LoadingUI/Cover").ActiveSelf.Should().BeFalse();
        fixture.Runtime.FindObjectsOfType<Hordeway.Benchmark.MobBenchmark>().Should().BeEmpty("a saved verdict is applied without measuring");
    }

    [Fact]
    public void A_first_start_measures_behind_the_cover_and_leaves_no_figure_behind()
    {
        var fixture = new LoadingSceneFixture();
        Start(fixture);
        fixture.Host.RunFrames(10);
        fixture.Runtime.FindObjectsOfType<Hordeway.Benchmark.MobBenchmark>().Should().HaveCount(Benchmark.BenchmarkStage.Figures);

        fixture.Host.RunFrames(60);

        Registry.BenchmarkResult.Value.Should().Be(Hordeway.Benchmark.Benchmark.Fast, "frames of a sixtieth of a second pass the threshold");
        fixture.Runtime.FindObjectsOfType<Hordeway.Benchmark.MobBenchmark>().Should().BeEmpty();
    }
}
