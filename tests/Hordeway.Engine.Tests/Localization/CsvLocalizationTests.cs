/*
 * Checks translation from a table of terms in CSV form: choosing the language, falling back to the
 * key, and putting values into texts. Each test gets its own instance, with a fresh table parsed
 * from the constant below and a recording sink attached to the static log until Dispose. OwnLines
 * then picks the messages a test is about.
 */
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Localization;

namespace Hordeway.Engine.Tests.Localization;

public sealed class CsvLocalizationTests : IDisposable
{
    /// <summary>
    /// The first column is the key and the others are languages. COINS has an empty Hindi cell, and
    /// the OLD_LEVEL texts end in a space; tests depend on both.
    /// </summary>
    private const string Csv = "key,English,Russian,Hindi\n" +
                               "PLAY,Play,Играть,खेलें\n" +
                               "LEVEL_NUMBER,Level {0},Уровень {0},स्तर {0}\n" +
                               "COINS,Coins,Монеты,\n" +
                               "OLD_LEVEL,Level ,Уровень ,स्तर \n";

    private readonly RecordingLogSink _log = new();
    private readonly CsvLocalization _localization = new(TermTable.Parse(Csv, "terms.csv"));

    /// <summary>
    /// The field initialisers have already parsed the table by now, so the sink records only what
    /// is logged afterwards.
    /// </summary>
    public CsvLocalizationTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void Starts_in_the_first_language_and_translates_in_the_one_set()
    {
        var changes = 0;
        _localization.LanguageChanged += () => changes++;

        _localization.CurrentLanguage.Should().Be("English");
        _localization.Translate("PLAY").Should().Be("Play");

        _localization.CurrentLanguage = "Hindi";

        _localization.CurrentLanguage.Should().Be("Hindi");
        _localization.Translate("PLAY").Should().Be("खेलें");
        changes.Should().Be(1);

        // Setting the same language again must not raise the event, so the count stays at 1.
        _localization.CurrentLanguage = "Hindi";
        changes.Should().Be(1, "setting the language it already has changes nothing");
    }

    /// <summary>
    /// "hindi" differs from a known language only in case, so names have to match exactly.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("hindi")]
    [InlineData("")]
    public void An_unknown_language_logs_an_error_and_keeps_the_current_one(string name)
    {
        _localization.CurrentLanguage = "Russian";
        var changes = 0;
        _localization.LanguageChanged += () => changes++;

        _localization.CurrentLanguage = name;

        _localization.CurrentLanguage.Should().Be("Russian");
        _localization.Translate("PLAY").Should().Be("Играть");
        changes.Should().Be(0);
        OwnLines(LogLevel.Error, $"'{name}'").Should().ContainSingle().Which.Should().Contain("keeping 'Russian'");
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_warned_about_once()
    {
        _localization.Translate("NO_SUCH_TERM_7F3A").Should().Be("NO_SUCH_TERM_7F3A");
        _localization.Translate("NO_SUCH_TERM_7F3A").Should().Be("NO_SUCH_TERM_7F3A");
        _localization.CurrentLanguage = "Russian";
        // Changing the language does not bring the warning back for a key already reported; the
        // other key still gets its own.
        _localization.Translate("NO_SUCH_TERM_7F3A").Should().Be("NO_SUCH_TERM_7F3A");
        _localization.Translate("NO_SUCH_TERM_9B2C");

        OwnLines(LogLevel.Warning, "NO_SUCH_TERM_7F3A").Should().ContainSingle();
        OwnLines(LogLevel.Warning, "NO_SUCH_TERM_9B2C").Should().ContainSingle();
    }

    [Fact]
    public void A_term_untranslated_in_one_language_shows_its_key_there_only()
    {
        _localization.CurrentLanguage = "Russian";
        _localization.Translate("COINS").Should().Be("Монеты");
        _localization.CurrentLanguage = "Hindi";
        // An empty cell counts as missing: the key is shown instead of a blank text or another
        // language's.
        _localization.Translate("COINS").Should().Be("COINS");
        _localization.Translate("COINS").Should().Be("COINS");

        OwnLines(LogLevel.Warning, "'COINS'").Should().ContainSingle().Which.Should().Contain("Hindi");
    }

    /// <summary>
    /// "Уровень " has no placeholder but ends in a space, so 12 follows it neatly. "Play" shows
    /// that no space is put in: the result is "Play12".
    /// </summary>
    [Theory]
    [InlineData("English", "LEVEL_NUMBER", "Level 12")]
    [InlineData("Hindi", "LEVEL_NUMBER", "स्तर 12")]
    [InlineData("Russian", "OLD_LEVEL", "Уровень 12")]
    [InlineData("English", "PLAY", "Play12")]
    public void Format_puts_the_value_in_place_of_the_placeholder_or_after_the_text(string language, string key, string expected)
    {
        _localization.CurrentLanguage = language;

        _localization.Format(key, 12).Should().Be(expected);
    }

    [Fact]
    public void Loading_a_malformed_file_throws_one_clear_exception()
    {
        // The random part keeps runs at the same time from sharing one file.
        var path = Path.Combine(Path.GetTempPath(), $"hordeway-terms-{Guid.NewGuid():N}.csv");
        File.WriteAllText(path, "key,English\nPLAY,\"Play\n");
        try
        {
            FluentActions.Invoking(() => CsvLocalization.Load(path)).Should().Throw<TermTableException>()
                .WithMessage($"{path}: line 2: a quoted field is never closed*");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The log is shared, so the sink may also hold lines from other code. Only messages that name
    /// Localization and contain the fragment are counted.
    /// </summary>
    private IEnumerable<string> OwnLines(LogLevel level, string fragment) =>
        _log.Messages(level).Where(m => m.Contains("Localization", StringComparison.Ordinal) && m.Contains(fragment, StringComparison.Ordinal));
}
