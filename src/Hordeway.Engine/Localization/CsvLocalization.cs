using System.Globalization;
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Localization;

/// <summary>The localization service over a CSV term table. Starts in the table's first language.</summary>
public sealed class CsvLocalization : ILocalization
{
    private const string Placeholder = "{0}";

    private readonly TermTable _table;
    private readonly HashSet<string> _warnedMissing = new(StringComparer.Ordinal);
    private int _languageIndex;

    public CsvLocalization(TermTable table)
    {
        _table = table;
    }

    public event Action? LanguageChanged;

    public IReadOnlyList<string> Languages => _table.Languages;

    public string CurrentLanguage
    {
        get => _table.Languages[_languageIndex];
        set
        {
            var index = IndexOf(value);
            if (index < 0)
            {
                Log.Error($"Localization: unknown language '{value}'; keeping '{CurrentLanguage}' (known: {string.Join(", ", _table.Languages)})");
                return;
            }
            if (index == _languageIndex)
            {
                return;
            }
            _languageIndex = index;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Loads the term table at <paramref name="path"/>; throws <see cref="TermTableException"/> when it is malformed.</summary>
    public static CsvLocalization Load(string path) => new(TermTable.Load(path));

    public string Translate(string termKey)
    {
        var text = _table.Find(termKey, _languageIndex);
        if (text is not null)
        {
            return text;
        }
        // A term missing in one language only is warned about per language, so each gap shows up once.
        var warningKey = _table.Contains(termKey) ? $"{CurrentLanguage}\n{termKey}" : termKey;
        if (_warnedMissing.Add(warningKey))
        {
            Log.Warning(_table.Contains(termKey)
                ? $"Localization: the term '{termKey}' has no {CurrentLanguage} text; showing its key"
                : $"Localization: unknown term '{termKey}'; showing its key");
        }
        return termKey;
    }

    public string Format(string termKey, object argument)
    {
        var text = Translate(termKey);
        var value = Convert.ToString(argument, CultureInfo.InvariantCulture);
        // A text without the placeholder still shows the value, after the text.
        return text.Contains(Placeholder, StringComparison.Ordinal) ? text.Replace(Placeholder, value, StringComparison.Ordinal) : text + value;
    }

    private int IndexOf(string language)
    {
        for (var i = 0; i < _table.Languages.Count; i++)
        {
            if (string.Equals(_table.Languages[i], language, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
