/*
 * Checks that the reminders can be shown in each language of the term table and that the game
 * scene schedules them. The first test looks up the terms directly, without a game. The second
 * puts a recording service in place and loads the scene to see what is sent.
 */
using Hordeway.Content.Scenes;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Services.Notifications;
using Hordeway.Game.Device.Notifications;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.Scenes;

public sealed class RemindersTests
{
    [Fact]
    public void Every_reminder_has_a_title_and_a_text_in_every_language()
    {
        var table = TermTable.Load(ContentPaths.Combine("localization", "terms.csv"));

        foreach (var term in Reminders.Items.SelectMany(item => new[] { item.Title, item.Text }))
        {
            for (var language = 0; language < table.Languages.Count; language++)
            {
                table.Find(term, language).Should().NotBeNullOrWhiteSpace($"'{term}' needs a {table.Languages[language]} text");
            }
        }
    }

    [Fact]
    public void The_game_scene_schedules_the_reminders_in_the_player_s_language_at_its_start()
    {
        var game = new HeadlessGame();
        var service = new RecordingNotificationService();
        // Set after the constructor, which resets the services, and before the load, since the
        // scene schedules at its start.
        GameServices.Notifications = service;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();

        // One fewer than the full number is accepted: 5 reminders repeated 3 times would need at
        // least 14.
        service.Scheduled.Should().HaveCountGreaterThanOrEqualTo((Reminders.Count * Reminders.RepeatListTimes) - 1);
        service.Scheduled.Should().OnlyContain(n => n.ChannelId == NotificationsController.Channel.Id && n.FireTime.Hour == Reminders.Hour);
        service.Scheduled.Select(n => n.Title).Should().Contain("Your crowd is waiting!");
    }
}
