namespace Hordeway.Engine.Localization;

/// <summary>Translates term keys into the current language; the language is chosen by its name in the term table.</summary>
public interface ILocalization
{
    /// <summary>The language names in the order the term table lists them.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>The current language's name. Setting a name the table does not know logs an error and keeps the current one.</summary>
    string CurrentLanguage { get; set; }

    /// <summary>Raised after the current language changed to another one.</summary>
    event Action? LanguageChanged;

    /// <summary>The term's text in the current language; a missing term gives back its key.</summary>
    string Translate(string termKey);

    /// <summary>The term's text with <c>{0}</c> replaced by <paramref name="argument"/>, or followed by it when the text has no <c>{0}</c>.</summary>
    string Format(string termKey, object argument);
}
