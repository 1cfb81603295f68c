/*
 * Opens the game's panels in a headless scene and checks their make-up, their controls and their
 * texts. The first test runs from a table of panel ids and component types, opening each panel
 * through the Open helper and probing its buttons on the laid-out screen. The others look at
 * localisation, first by collecting the terms used in the panel templates and then by switching
 * language while a panel is hidden, and at the pop-up message, which lives outside the panel
 * history.
 */
using Hordeway.Content.Panels.Kit;
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Device;
using Hordeway.Game.Device.Settings;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Rewards.Bonus;
using Hordeway.Game.Rewards.Displays;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Panels;

public sealed class PanelTemplateTests
{
    /// <summary>
    /// The list for a panel is a minimum, as further components do not fail the test. Types are
    /// compared exactly, so a subclass does not stand in for the type listed here.
    /// </summary>
    public static TheoryData<PanelId, Type[]> PanelsAndTheirComponents => new()
    {
        { PanelId.GameStart, [typeof(StartPanel), typeof(CastlesCounter), typeof(CoinsCounter), typeof(KeysCounter), typeof(BackToHomeButton), typeof(SettingsButton)] },
        { PanelId.Gameplay, [typeof(ProgressBar), typeof(CastlesCounter), typeof(CoinsCounter), typeof(KeysCounter)] },
        { PanelId.GameplayWin, [typeof(SetGameWinData), typeof(AddRewardedCoinsButton), typeof(GameplayWinPanel)] },
        { PanelId.GameplayLose, [typeof(SetGameLoseData), typeof(GameplayLosePanel)] },
        { PanelId.GameplayBattleLose, [typeof(SetGameLoseData), typeof(AddRewardedBattleLoseButton), typeof(GameplayBattleLosePanel)] },
        { PanelId.RateUs, [typeof(RateUsComponent)] },
        { PanelId.NotificationPanel, [typeof(NotificationPanel), typeof(DismissButton)] },
        { PanelId.MainScreen, [typeof(CastlesCounter), typeof(CoinsCounter), typeof(SettingsButton), typeof(OpenPanelById)] },
        { PanelId.SettingsScreen, [typeof(SettingsPanel), typeof(SoundButton), typeof(VibroButton), typeof(ToggleLanguageButton), typeof(ToggleShadowsButton)] },
    };

    [Theory]
    [MemberData(nameof(PanelsAndTheirComponents))]
    public void Each_panel_opens_with_its_components_and_every_control_on_it_can_be_tapped(PanelId id, Type[] components)
    {
        var game = HeadlessGame.WithGameScene();
        var panel = Open(game, id);

        var present = panel.SceneObject.GetComponentsInChildren<Component>().Select(c => c.GetType()).ToHashSet();
        present.Should().Contain(components);
        panel.Id.Should().Be((int)id);
        // Screen rectangles are read below, so the layout has to be brought up to date first.
        game.Layout();
        foreach (var button in panel.SceneObject.GetComponentsInChildren<UiButton>())
        {
            var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            // Asks which button a tap at this button's centre would reach. Getting another one, or
            // none, means that something lies over it or that it does not take taps.
            game.ButtonAt(centre).Should().BeSameAs(button, $"nothing may cover '{button.Name}' of {id}");
            centre.X.Should().BeInRange(0, HeadlessGame.Width, $"'{button.Name}' of {id} must lie on the screen");
            centre.Y.Should().BeInRange(0, HeadlessGame.Height, $"'{button.Name}' of {id} must lie on the screen");
        }
    }

    [Fact]
    public void Every_term_on_the_panels_is_translated_in_every_language()
    {
        var game = HeadlessGame.WithGameScene();
        var table = TermTable.Load(ContentPaths.Combine("localization", "terms.csv"));
        // Instantiates the panel templates directly instead of opening the panels, and includes
        // inactive objects, so that terms on labels hidden at first are collected as well.
        var terms = GameScene.PanelTemplates(GameContent.Load())
            .SelectMany(t => t.Template.Instantiate(game.Runtime, game.Ui.Canvas.Transform, null, null)
                .GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(text => text.Term)
            .Distinct()
            .ToList();

        // With no terms the loops below would pass without checking anything, so an empty
        // collection has to fail here.
        terms.Should().NotBeEmpty();
        foreach (var term in terms)
        {
            // Walks the languages by their index in the table, so a language added to the file is
            // covered without changing this test.
            for (var language = 0; language < table.Languages.Count; language++)
            {
                table.Find(term, language).Should().NotBeNullOrWhiteSpace($"'{term}' needs a {table.Languages[language]} text");
            }
        }
    }

    [Fact]
    public void Labels_follow_a_change_of_language_made_while_hidden_and_the_level_label_keeps_its_number()
    {
        var game = HeadlessGame.WithGameScene();
        // Both labels are fetched while the start panel is showing and are kept, so the later
        // checks look at the same objects after the panel has been hidden and shown again.
        var caption = game.Find("Swipe hint")!.GetComponentInChildren<LocalizedText>()!.GetComponent<UiText>()!;
        var level = game.Find("Level")!.GetComponent<UiText>()!;
        caption.Text.Should().Be("Swipe to run");
        level.Text.Should().Be("Level 1");

        // The order matters: another panel is opened first, so the start panel is hidden when the
        // language changes and has to catch up when it is opened again.
        game.Ui.Open(PanelId.MainScreen);
        GameServices.Localization.CurrentLanguage = "Spanish";
        game.Ui.Open(PanelId.GameStart);

        caption.Text.Should().Be("Desliza para correr");
        // The level label is a term combined with a number, so a plain refresh from the term would
        // lose the 1. The panel has to write the text again in the new language.
        level.Text.Should().Be("Nivel 1", "a label written by the panel must not be overwritten with its term's raw text");
    }

    [Fact]
    public void The_message_pop_up_shows_its_text_outside_the_history_and_closes_for_good()
    {
        var game = HeadlessGame.WithGameScene();
        // The pop-up is created on its own and not opened through the history, so the current
        // panel must remain the start panel both while it shows and after it closes.
        var popup = game.Ui.CreateSinglePanel(PanelId.NotificationPanel, new DataProvider("Skins arrive soon"))!;
        game.Host.RunFrame();

        popup.SceneObject.GetComponentInChildren<UiText>()!.Text.Should().Be("Skins arrive soon");
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);

        game.Tap(popup.SceneObject.GetComponentInChildren<UiButton>()!);

        popup.SceneObject.IsDestroyed.Should().BeTrue();
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
    }

    /// <summary>
    /// The notification panel does not enter the history, so it is returned by the call that
    /// creates it. The others are opened normally and read back as the last entry of the history.
    /// Both ways run two frames before the panel is handed over.
    /// </summary>
    private static IPanel Open(HeadlessGame game, PanelId id)
    {
        IPanel panel;
        if (id == PanelId.NotificationPanel)
        {
            panel = game.Ui.CreateSinglePanel(id, new DataProvider("Hello"))!;
        }
        else
        {
            game.Ui.Open(id, new DataProvider(10));
            panel = game.Ui.History[^1];
        }
        game.Host.RunFrames(2);
        return panel;
    }
}
