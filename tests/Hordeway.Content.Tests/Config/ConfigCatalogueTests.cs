/*
 * Checks that the shipped configuration loads with an empty Android address and a small default
 * document, and that broken JSON text is refused with a message naming the file.
 */
using Hordeway.Content.Config;

namespace Hordeway.Content.Tests.Config;

public sealed class ConfigCatalogueTests
{
    [Fact]
    public void The_shipped_configuration_asks_no_address_and_reads_its_default_document_despite_comments_and_commas()
    {
        var data = ConfigCatalogue.Load();
        data.Android.Should().BeEmpty("no configuration server exists yet, so the game makes no request");
        data.DefaultDocument.ToJson().Should().Be("{\"configVersion\":0}");
    }

    /// <summary>
    /// The asterisk stands for any text, and the pattern must cover the whole message. The cases
    /// are a nested object inside the default document, a missing document, and JSON null, which
    /// parses but yields no configuration.
    /// </summary>
    [Theory]
    [InlineData("{ \"android\": \"\", \"ios\": \"\", \"defaultDocument\": { \"a\": { \"b\": 1 } } }", "config.json: defaultDocument: *")]
    [InlineData("{ \"android\": \"\", \"ios\": \"\" }", "config.json: *defaultDocument*")]
    [InlineData("null", "config.json: the file is empty*")]
    public void A_broken_configuration_file_names_the_file_and_the_fault(string json, string message) =>
        FluentActions.Invoking(() => ConfigCatalogue.Parse(json, "config.json")).Should().Throw<InvalidDataException>().WithMessage(message);
}
