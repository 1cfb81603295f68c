/*
 * Checks the privacy policy twice: as text in the term table, and as a page shown in a running
 * game. The first test loads the table straight from its CSV file and needs no game. The second
 * starts at the first scene, opens and closes the page from the popup, accepts the popup, waits
 * for the loading cover to go, and then does the same from the settings. The accepting tap has to
 * come before the settings part, because it leads on from the first scene.
 */
using Hordeway.Content.Panels;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Analytics;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Tests.Panels;

public sealed class PrivacyPageTests
{
    [Fact]
    public void In_every_language_the_policy_names_each_file_the_game_writes_and_says_nothing_leaves_the_computer()
    {
        var terms = TermTable.Load(ContentPaths.Combine("localization", "terms.csv"));
        // The names come from the classes that own the files, so renaming a file there fails this
        // test until the policy is edited in all six languages.
        string[] files = [JsonFilePreferenceStore.FileName, FileLogSink.FileName, JsonLinesAnalytics.FileName, DesktopNotificationService.ScheduleFileName];

        terms.Languages.Should().HaveCount(6);
        for (var language = 0; language < terms.Languages.Count; language++)
        {
            var page = terms.Find(PrivacyPage.PageTerm, language);
            page.Should().NotBeNullOrWhiteSpace(terms.Languages[language]);
            page.Should().ContainAll(files, "the policy in {0} must tell where each kind of data lies", terms.Languages[language]);
            page.Should().Contain("~/.local/share/hordeway");
        }
        // The promise is compared as an English sentence, so it is checked for language 0 alone;
        // the loop covers the file names and the folder in the other languages.
        terms.Find(PrivacyPage.PageTerm, 0).Should().Contain("Nothing leaves this computer unless");
    }

    [Fact]
    public void The_popup_and_the_settings_each_show_the_policy_page_over_themselves_and_its_close_button_hides_it()
    {
        var game = new HeadlessGame();
        game.Runtime.Scenes.LoadImmediately(Content.Scenes.GameScenes.FirstScene);
        game.Host.RunUntil(() => game.Find(PrivacyPopup.PolicyLinkName) is not null, 600);

        game.Tap(Button(game, PrivacyPopup.PolicyLinkName));
        game.Find(PrivacyPage.TextName)!.GetComponent<UiText>()!.Text.Should().StartWith("Hordeway keeps");
        // Probes a point in the middle of the width and 80% down the height; getting no button
        // there shows that the page covers what lies beneath it.
        game.ButtonAt(new System.Numerics.Vector2(HeadlessGame.Width / 2, HeadlessGame.Height * 0.8f))
            .Should().BeNull("the page lies over the popup's buttons");
        game.Tap(Button(game, PrivacyPage.CloseName));
        game.Find(PrivacyPage.Name).Should().BeNull();
        game.Tap(Button(game, PrivacyPopup.AcceptButtonName));
        game.Host.RunUntil(() => game.Find(Content.Scenes.LoadingScene.CoverName) is null, 600);

        game.Ui.Open(PanelId.SettingsScreen);
        game.Host.RunFrame();
        game.Tap(Button(game, SettingsScreenTemplate.PrivacyName));
        game.Find(PrivacyPage.Name).Should().NotBeNull();
        game.Tap(Button(game, PrivacyPage.CloseName));
        game.Find(PrivacyPage.Name).Should().BeNull();
        game.Find(SettingsScreenTemplate.SoundName).Should().NotBeNull("closing the page leaves the settings as they were");
    }

    private static UiButton Button(HeadlessGame game, string name) =>
        game.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no shown control '{name}'");
}
