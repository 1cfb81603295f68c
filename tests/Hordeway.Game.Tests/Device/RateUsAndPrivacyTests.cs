/*
 * Tests the rate-us window and the privacy policy controls against a recording application
 * service, whose list of opened addresses the tests read. RateUsOverWin builds a panel manager
 * that starts on the win panel and opens the rate-us panel over it. The tests then press the
 * window's controls and check which panel is current. The store address passed in decides whether
 * the rate button opens a page and returns, or stays to show the thanks.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device;

public sealed class RateUsAndPrivacyTests : IDisposable
{
    private const string StorePage = "https://store.example/hordeway";
    private readonly HeadlessHost _host = new();
    private readonly RecordingApplication _application = new();

    public RateUsAndPrivacyTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
        GameServices.Application = _application;
        // The panel manager is reached through static state, so it is reset here and again in
        // Dispose to keep one test's manager from reaching the next.
        UI.ResetInstance();
    }

    public void Dispose() => UI.ResetInstance();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_us_window_opens_over_the_win_panel_and_both_controls_return_to_it(bool rate)
    {
        var (manager, window) = RateUsOverWin(StorePage);
        window.Window.ActiveSelf.Should().BeTrue();

        if (rate)
        {
            window.OnClickRateUs();
        }
        else
        {
            window.OnClickClose();
        }
        _host.RunFrame();

        manager.CurrentPanelId.Should().Be((int)PanelId.GameplayWin);
        // Closing must open nothing, so the expected list is empty when rate is false.
        _application.OpenedUrls.Should().Equal(rate ? [StorePage] : []);
    }

    [Fact]
    public void The_policy_link_opens_the_android_address_and_accepting_saves_the_consent()
    {
        var popup = new SceneObject("PrivacyPopup");
        // The two addresses differ, so the recorded one shows which platform's address was used.
        var link = popup.AddComponent(new OpenPrivacyPolicyButton { UrlAndroid = "https://example.com/privacy", UrlIos = "https://example.com/ios" });
        link.OnClick();
        _application.OpenedUrls.Should().Equal("https://example.com/privacy");

        popup.AddComponent<AcceptPrivacyPolicyButton>().OnClick();
        Saves.PrivacyPolicy.Value.Should().Be(1);
    }

    [Fact]
    public void Without_a_store_page_the_rate_button_only_thanks_the_player_and_the_next_showing_asks_again()
    {
        // The empty address sends the rate button down its other path: nothing is opened, the
        // thanks replace the plea and the panel stays current until it is closed.
        var (manager, component) = RateUsOverWin("");
        component.Thanks!.ActiveSelf.Should().BeFalse();

        component.OnClickRateUs();
        _host.RunFrame();

        _application.OpenedUrls.Should().BeEmpty();
        manager.CurrentPanelId.Should().Be((int)PanelId.RateUs, "the thanks stay until the player closes them");
        component.Thanks.ActiveSelf.Should().BeTrue();
        component.Plea!.ActiveSelf.Should().BeFalse();

        component.OnClickClose();
        _host.RunFrame();
        manager.CurrentPanelId.Should().Be((int)PanelId.GameplayWin);
        // The same component is checked after the panel is shown again, so it has to bring back
        // the plea itself and hide the thanks left from the first showing.
        manager.Open(PanelId.RateUs);
        _host.RunFrame();
        component.Plea.ActiveSelf.Should().BeTrue();
        component.Thanks.ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void The_policy_button_shows_the_game_s_own_page_and_opens_no_address()
    {
        var page = new SceneObject("Privacy page");
        page.SetActive(false);
        // An address is set as well as the page, so the empty list shows that the page wins when
        // both are present.
        var button = new SceneObject("Policy").AddComponent(new OpenPrivacyPolicyButton { Page = page, UrlAndroid = "https://example.com/privacy" });

        button.OnClick();

        page.ActiveSelf.Should().BeTrue();
        _application.OpenedUrls.Should().BeEmpty("the page of the game takes the place of the web");
    }

    /// <summary>A panel manager showing the rate-us window, with plea and thanks, over the win panel.</summary>
    private (UI Manager, RateUsComponent Window) RateUsOverWin(string storePage)
    {
        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        var win = new Template("GameplayWin", o => o.AddComponent(new Panel { PanelId = PanelId.GameplayWin }));
        var rateUs = new Template("RateUs", o =>
        {
            o.AddComponent(new Panel { PanelId = PanelId.RateUs });
            var window = new SceneObject(o.Runtime, "Window", o.Transform);
            // The window starts inactive, so a test that finds it active knows the component
            // opened it.
            window.SetActive(false);
            o.AddComponent(new RateUsComponent
            {
                Window = window,
                GooglePlayUrl = storePage,
                Plea = new SceneObject(o.Runtime, "Plea", window.Transform),
                Thanks = new SceneObject(o.Runtime, "Thanks", window.Transform),
            });
        });
        var manager = root.AddComponent(new UI
        {
            InitPanelId = (int)PanelId.GameplayWin,
            PanelTemplates = [new PanelTemplate(PanelId.GameplayWin, win), new PanelTemplate(PanelId.RateUs, rateUs)],
        });
        // The rate-us panel is opened and given a frame before its component is looked up among
        // the manager's children, since the lookup result is assumed not to be null.
        manager.Open(PanelId.RateUs);
        _host.RunFrame();
        return (manager, root.GetComponentInChildren<RateUsComponent>()!);
    }
}
