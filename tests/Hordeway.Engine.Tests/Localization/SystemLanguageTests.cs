/*
 * Checks how SystemLanguage.Choose turns locale variables into one of the offered language names,
 * reading them through a lambda so that the machine's own environment plays no part.
 */
using Hordeway.Engine.Localization;

namespace Hordeway.Engine.Tests.Localization;

public sealed class SystemLanguageTests
{
    private static readonly string[] _languages = ["English", "Russian", "Portugal", "Hindi", "Spanish", "Indonesian"];

    /// <summary>
    /// The variables are asked in the order LC_ALL, LC_MESSAGES, LANG. An empty value counts as
    /// unset, so es_ES@euro decides in the fourth row, whereas "C" is set and therefore wins over
    /// ru_RU and gives English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", "Russian")]
    [InlineData("pt_BR.UTF-8", null, "ru_RU.UTF-8", "Portugal")]
    [InlineData(null, "hi_IN", "en_GB.UTF-8", "Hindi")]
    [InlineData("", null, "es_ES@euro", "Spanish")]
    [InlineData(null, null, "in_ID", "Indonesian")]
    [InlineData(null, null, "de_DE.UTF-8", "English")]
    [InlineData("C", null, "ru_RU.UTF-8", "English")]
    [InlineData(null, null, null, "English")]
    public void The_first_set_locale_variable_names_the_language_and_an_unknown_one_gives_English(
        string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        SystemLanguage.Choose(name => environment.GetValueOrDefault(name), _languages).Should().Be(expected);
    }

    [Fact]
    public void A_language_the_table_lacks_falls_back_to_English() =>
        SystemLanguage.Choose(_ => "ru_RU", ["English", "Spanish"]).Should().Be("English");
}
