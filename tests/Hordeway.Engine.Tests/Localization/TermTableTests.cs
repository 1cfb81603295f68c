/*
 * Pins the CSV rules of TermTable: what Parse accepts, what it rejects and with which message, and
 * how Load reports files it cannot use. The parsing tests work on strings, the loading test writes
 * a temporary file, and the last test reads the repository's own terms.csv, found by walking up
 * from the test output. An edit to that content file can therefore fail this class with no change
 * to the parser.
 */
using Hordeway.Engine.Localization;

namespace Hordeway.Engine.Tests.Localization;

public sealed class TermTableTests
{
    [Fact]
    public void Quoted_fields_keep_commas_doubled_quotes_and_line_breaks()
    {
        // One text mixes both line endings, starts with a byte order mark and holds a blank line.
        // The mark must not become part of the "key" heading, and the blank line is no term, which
        // leaves four.
        const string csv = "\uFEFFkey,English,Hindi\r\n" +
                           "PLAIN,Play,खेलें\r\n" +
                           "\r\n" +
                           "COMMA,\"No, thanks\",\"नहीं, धन्यवाद\"\n" +
                           "QUOTE,\"Say \"\"hi\"\"\",\"\"\n" +
                           "LINES,\"one\r\ntwo\",\"एक\nदो\"";

        var table = TermTable.Parse(csv, "terms.csv");

        table.Languages.Should().Equal("English", "Hindi");
        table.TermCount.Should().Be(4);
        // The second argument is an index into Languages, not a CSV column: 0 is English and 1 is
        // Hindi, because the key column is not counted.
        table.Find("PLAIN", 1).Should().Be("खेलें");
        table.Find("COMMA", 0).Should().Be("No, thanks");
        table.Find("QUOTE", 0).Should().Be("Say \"hi\"");
        table.Find("QUOTE", 1).Should().BeNull("an empty cell is an untranslated term");
        table.Find("LINES", 0).Should().Be("one\r\ntwo");
        table.Find("LINES", 1).Should().Be("एक\nदो");
    }

    [Theory]
    [InlineData("", 0, "empty")]
    [InlineData("\uFEFF\n\n", 0, "empty")]
    [InlineData("name,English\nA,a", 1, "'key'")]
    [InlineData("key\nA", 1, "no language")]
    [InlineData("key,English,English\nA,a,b", 1, "named twice")]
    [InlineData("key,English,\nA,a,b", 1, "no language name")]
    [InlineData("key,English,Hindi\nA,a,b\nB,b", 3, "2 fields where the header has 3")]
    [InlineData("key,English\nA,a,extra", 2, "3 fields where the header has 2")]
    [InlineData("key,English\nA,a\nB,b\nA,c", 4, "'A' is already defined on line 2")]
    [InlineData("key,English\n,a", 2, "no key")]
    [InlineData("key,English\nA,a\nB,\"never closed\nC,c", 3, "never closed")]
    [InlineData("key,English\nA,\"quoted\"tail", 2, "followed by text")]
    [InlineData("key,English\nA,half\"quote", 2, "quote inside an unquoted field")]
    [InlineData("key,English\nA,\"two\nlines\"\nA,b", 4, "already defined on line 2")]
    public void A_malformed_table_names_the_file_line_and_problem(string csv, int line, string problem)
    {
        var parse = () => TermTable.Parse(csv, "broken.csv");

        var error = parse.Should().Throw<TermTableException>().Which;
        error.FileName.Should().Be("broken.csv");
        error.Line.Should().Be(line);
        error.Message.Should().StartWith(line > 0 ? $"broken.csv: line {line}: " : "broken.csv: ").And.Contain(problem);
    }

    [Fact]
    public void Loading_a_file_that_is_not_utf8_or_missing_fails_with_its_name()
    {
        var dir = Directory.CreateTempSubdirectory("hordeway-terms-");
        try
        {
            var latin1 = Path.Combine(dir.FullName, "latin1.csv");
            // In UTF-8 the byte 0xE9 opens a three-byte sequence, and a line break cannot continue
            // it, so strict decoding has to fail here.
            File.WriteAllBytes(latin1, [.. "key,English\nA,"u8.ToArray(), 0xE9, (byte)'\n']);
            var missing = Path.Combine(dir.FullName, "missing.csv");

            FluentActions.Invoking(() => TermTable.Load(latin1)).Should().Throw<TermTableException>()
                .Which.Message.Should().Be($"{latin1}: the file is not valid UTF-8");
            FluentActions.Invoking(() => TermTable.Load(missing)).Should().Throw<TermTableException>()
                .Which.Message.Should().StartWith($"{missing}: the file cannot be read");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_term_table_has_every_language_and_a_text_for_every_term()
    {
        var path = Path.Combine(RepositoryRoot(), "content", "localization", "terms.csv");

        var table = TermTable.Load(path);

        table.Languages.Should().Equal("English", "Russian", "Portugal", "Hindi", "Spanish", "Indonesian");
        // Only the keys listed here are checked, so a new term needs an entry to be covered;
        // further keys in the file do no harm.
        string[] required =
        [
            "LEVEL_NUMBER", "ON", "OFF", "PLAY", "TAP_TO_PLAY", "SWIPE_TO_RUN", "CONTINUE", "NO_THANKS", "SETTINGS",
            "SOUND", "VIBRATION", "LANGUAGE", "SHADOWS", "STORE", "CLAIM", "LOSE_IT", "GET", "GET_AMOUNT", "NEXT_LEVEL", "RATE_US", "RATE_US_TEXT",
            "PRIVACY_TITLE", "PRIVACY_TEXT", "ACCEPT", "VICTORY", "DEFEAT", "LEVEL_FAILED", "TRY_AGAIN", "COINS", "KEYS",
            "GIFT", "SURPRISE_BOX", "OPEN", "CHEST_ROOM", "BEST_PRIZE", "HELLO",
        ];
        foreach (var key in required)
        {
            for (var language = 0; language < table.Languages.Count; language++)
            {
                table.Find(key, language).Should().NotBeNullOrWhiteSpace($"{key} needs a {table.Languages[language]} text");
            }
        }
        // Index 3 is Hindi in the order asserted above, and its text must keep the {0}
        // placeholder.
        table.Find("LEVEL_NUMBER", 3).Should().Contain("स्तर").And.Contain("{0}");
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive's root, which ends the walk and leads to the exception
        // below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hordeway.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("the repository root is not above the test output");
    }
}
