/*
 * Checks the conversion of records with public fields to JSON text and back. Reading returns a
 * result instead of throwing: either a value, or a failure that carries a reason and no value.
 * CachedDocument is the record for all the tests.
 */
using Hordeway.Engine.Services.Json;

namespace Hordeway.Engine.Tests.Services.Json;

public sealed class JsonUtilityTests
{
    [Fact]
    public void Public_fields_go_to_text_and_come_back()
    {
        var document = new CachedDocument { Version = 3, Greeting = "Grüße", Levels = [1, 2, 3] };

        var text = JsonUtility.ToJson(document);
        var read = JsonUtility.FromJson<CachedDocument>(text);

        text.Should().Contain("\"Version\":3");
        read.Succeeded.Should().BeTrue(read.Error);
        read.Value!.Version.Should().Be(3);
        read.Value.Greeting.Should().Be("Grüße");
        read.Value.Levels.Should().Equal(1, 2, 3);
    }

    [Fact]
    public void Members_the_record_does_not_know_are_ignored_and_missing_ones_keep_their_defaults()
    {
        // NewFeature has no field and is skipped; Greeting is absent and keeps what its
        // initialiser gave it.
        var read = JsonUtility.FromJson<CachedDocument>("{\"Version\": 7, \"NewFeature\": true}");

        read.Succeeded.Should().BeTrue(read.Error);
        read.Value!.Version.Should().Be(7);
        read.Value.Greeting.Should().Be("hello");
    }

    /// <summary>
    /// Covers missing text, broken JSON, an HTML error page, and valid JSON of the wrong shape. The
    /// text "null" parses, yet it yields no record and so counts as a failure too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("{\"Version\": 3")]
    [InlineData("{\"Version\": }")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Version\": \"three\"}")]
    [InlineData("<html>502 Bad Gateway</html>")]
    public void Text_that_is_not_such_a_record_is_a_failure_with_a_reason(string? text)
    {
        var read = JsonUtility.FromJson<CachedDocument>(text);

        read.Succeeded.Should().BeFalse();
        read.Value.Should().BeNull();
        read.Error.Should().NotBeNullOrWhiteSpace();
    }

    /// <summary>
    /// The initialisers matter: they are the defaults that a missing member must leave in place.
    /// </summary>
    public sealed class CachedDocument
    {
        public int Version;
        public string Greeting = "hello";
        public int[] Levels = [];
    }
}
