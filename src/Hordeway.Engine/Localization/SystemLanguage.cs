namespace Hordeway.Engine.Localization;

/// <summary>
/// The player's language as the system's locale names it: the first set of LC_ALL, LC_MESSAGES and LANG (the order
/// in which the system itself looks), mapped by its language code ("ru_RU.UTF-8" is Russian) onto the term table's
/// languages. Anything else, the plain "C" locale included, is English.
/// </summary>
public static class SystemLanguage
{
    public const string Fallback = "English";

    private static readonly string[] _variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> _byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["ru"] = "Russian",
        ["pt"] = "Portugal",
        ["hi"] = "Hindi",
        ["es"] = "Spanish",
        ["id"] = "Indonesian",
        // The code Indonesian had before it was renamed; older systems still use it.
        ["in"] = "Indonesian",
    };

    /// <summary>One of <paramref name="languages"/>: the system's when the table has it, else English.</summary>
    public static string Choose(Func<string, string?> environment, IReadOnlyList<string> languages)
    {
        foreach (var variable in _variables)
        {
            var locale = environment(variable);
            if (string.IsNullOrWhiteSpace(locale))
            {
                continue;
            }
            var code = locale.Split('_', '.', '@', '-')[0];
            return _byCode.TryGetValue(code, out var language) && languages.Contains(language) ? language : Fallback;
        }
        return Fallback;
    }
}
