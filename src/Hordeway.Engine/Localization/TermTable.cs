/*
 * Turns CSV text into a lookup from term key to an array of texts, one per language, in header
 * order. Loading decodes the file and hands its text to the parser, which checks the header first
 * and then each row, and throws at the first problem, so a table exists only when all its rows
 * passed. Lookups then take a language's index in the language list. Empty cells are accepted on
 * load and reported as missing when looked up.
 */
using System.Text;

namespace Hordeway.Engine.Localization;

/// <summary>The translations of every term: a <c>key</c> column and one column per language, validated on load.</summary>
public sealed class TermTable
{
    private const string KeyHeader = "key";

    /// <summary>
    /// Each array is as long as Languages and in the same order, so one index serves both.
    /// </summary>
    private readonly Dictionary<string, string[]> _terms;

    private TermTable(string[] languages, Dictionary<string, string[]> terms)
    {
        Languages = languages;
        _terms = terms;
    }

    public IReadOnlyList<string> Languages { get; }

    public int TermCount => _terms.Count;

    /// <summary>Reads a UTF-8 term table file (a byte order mark is allowed).</summary>
    public static TermTable Load(string path)
    {
        string text;
        try
        {
            // Invalid bytes throw here instead of silently becoming replacement characters in the
            // texts.
            text = File.ReadAllText(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException)
        {
            throw new TermTableException(path, 0, "the file is not valid UTF-8");
        }
        catch (IOException e)
        {
            throw new TermTableException(path, 0, $"the file cannot be read ({e.Message})");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new TermTableException(path, 0, $"the file cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>Builds a table from CSV text; <paramref name="fileName"/> only names the source in error messages.</summary>
    public static TermTable Parse(string text, string fileName)
    {
        // A byte order mark left in front would become part of the first header name, and Trim
        // does not remove it, so the check for the key column would fail.
        var records = CsvRecords.Parse(text.TrimStart('\uFEFF'), fileName);
        if (records.Count == 0)
        {
            throw new TermTableException(fileName, 0, "the file is empty (it needs a header row: key and one column per language)");
        }
        var header = records[0];
        var languages = ReadLanguages(header, fileName);
        var terms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // Kept only while parsing, so a duplicate's error can point to the line of the first
        // definition.
        var definedOn = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var record in records.Skip(1))
        {
            // Equal lengths keep every language index valid in Find. With the header
            // "key,English,Russian", the row "play,Play" has two fields instead of three and is
            // rejected; an untranslated cell still needs its comma.
            if (record.Fields.Length != header.Fields.Length)
            {
                throw new TermTableException(fileName, record.Line,
                    $"the row has {record.Fields.Length} fields where the header has {header.Fields.Length}");
            }
            var key = record.Fields[0].Trim();
            if (key.Length == 0)
            {
                throw new TermTableException(fileName, record.Line, "the row has no key");
            }
            if (definedOn.TryGetValue(key, out var firstLine))
            {
                throw new TermTableException(fileName, record.Line, $"the key '{key}' is already defined on line {firstLine}");
            }
            definedOn.Add(key, record.Line);
            // Dropping the key moves column 1 to index 0, matching Languages. The texts are stored
            // untrimmed, unlike keys and language names.
            terms.Add(key, record.Fields[1..]);
        }
        return new TermTable(languages, terms);
    }

    /// <summary>The term's text in the language at <paramref name="languageIndex"/>; null when the term or its cell is missing.</summary>
    public string? Find(string termKey, int languageIndex)
    {
        if (!_terms.TryGetValue(termKey, out var texts))
        {
            return null;
        }
        // The index is not checked: for a known term one outside Languages throws, while an
        // unknown term has already returned null.
        var text = texts[languageIndex];
        return text.Length == 0 ? null : text;
    }

    /// <summary>
    /// True also for a term whose cells are empty, which lets a caller tell a missing translation
    /// from an unknown key.
    /// </summary>
    public bool Contains(string termKey) => _terms.ContainsKey(termKey);

    private static string[] ReadLanguages(CsvRecord header, string fileName)
    {
        // The comparison is case-sensitive: " key " passes, "Key" does not.
        if (header.Fields[0].Trim() != KeyHeader)
        {
            throw new TermTableException(fileName, header.Line,
                $"the first column of the header must be named '{KeyHeader}', found '{header.Fields[0]}'");
        }
        if (header.Fields.Length < 2)
        {
            throw new TermTableException(fileName, header.Line, "the header names no language column");
        }
        var languages = header.Fields[1..].Select(name => name.Trim()).ToArray();
        for (var i = 0; i < languages.Length; i++)
        {
            if (languages[i].Length == 0)
            {
                // Columns are counted from 1 and the key takes the first, so the language at index
                // 0 is column 2.
                throw new TermTableException(fileName, header.Line, $"header column {i + 2} has no language name");
            }
            // IndexOf finds the first occurrence, so a smaller index means a repeat: in
            // "key,English,English" the name at index 1 is found at 0.
            if (Array.IndexOf(languages, languages[i]) < i)
            {
                throw new TermTableException(fileName, header.Line, $"the language '{languages[i]}' is named twice in the header");
            }
        }
        return languages;
    }
}
