/*
 * Walks the text once, index by index, building the current field in one buffer and closing it at
 * a comma, a line end or the end of the text. A field that opens with a quote goes to a helper
 * that consumes it up to its closing quote and hands back the next index. The line count moves
 * with each line feed, also inside quotes, so records and errors carry the right line. Malformed
 * quoting throws and no records are returned.
 */
using System.Text;

namespace Hordeway.Engine.Localization;

/// <summary>One record of a CSV file and the line it starts on.</summary>
internal readonly record struct CsvRecord(int Line, string[] Fields);

/// <summary>
/// Splits CSV text into records: comma-separated fields, quoted fields that may hold commas, doubled quotes and line
/// breaks, LF or CRLF line ends. Empty lines hold no record.
/// </summary>
internal static class CsvRecords
{
    public static List<CsvRecord> Parse(string text, string fileName)
    {
        var records = new List<CsvRecord>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var recordStarted = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // Only checked between records: after "a," a line end must instead close an empty last
            // field. A line holding just a space is not empty and becomes a one-field record.
            if (!recordStarted && IsLineEnd(text, i, out var emptyLineLength))
            {
                // An empty line: no record, only the line count moves on.
                i += emptyLineLength;
                line++;
                recordLine = line;
                continue;
            }
            recordStarted = true;
            if (c == '"' && field.Length == 0)
            {
                i = ReadQuoted(text, i, field, ref line, fileName);
                // The index now rests on the delimiter, which the next turn of the loop handles,
                // so the field is added in the same place as an unquoted one.
                if (i < text.Length && text[i] != ',' && !IsLineEnd(text, i, out _))
                {
                    throw new TermTableException(fileName, line, "a quoted field is followed by text before the next comma");
                }
                continue;
            }
            if (c == '"')
            {
                throw new TermTableException(fileName, line, "a quote inside an unquoted field (quote the whole field and double the quote)");
            }
            if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
                i++;
                continue;
            }
            if (IsLineEnd(text, i, out var lineEndLength))
            {
                fields.Add(field.ToString());
                field.Clear();
                // The fields are copied because the list is cleared and reused for the next
                // record.
                records.Add(new CsvRecord(recordLine, [.. fields]));
                fields.Clear();
                i += lineEndLength;
                line++;
                recordLine = line;
                recordStarted = false;
                continue;
            }
            field.Append(c);
            i++;
        }
        // Without a final line end the last record is still open here; "a," gives two fields, the
        // second empty.
        if (recordStarted)
        {
            fields.Add(field.ToString());
            records.Add(new CsvRecord(recordLine, [.. fields]));
        }
        return records;
    }

    /// <summary>Reads a quoted field starting at the opening quote; returns the index after the closing quote.</summary>
    private static int ReadQuoted(string text, int start, StringBuilder field, ref int line, string fileName)
    {
        var openingLine = line;
        var i = start + 1;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"')
            {
                if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i += 2;
                    continue;
                }
                return i + 1;
            }
            // A CRLF inside quotes stays in the field whole and counts as one line, by its line
            // feed.
            if (c == '\n')
            {
                line++;
            }
            field.Append(c);
            i++;
        }
        throw new TermTableException(fileName, openingLine, "a quoted field is never closed (a quote is missing)");
    }

    /// <summary>
    /// The length lets callers step over CRLF as one end; a lone carriage return is ordinary text.
    /// </summary>
    private static bool IsLineEnd(string text, int i, out int length)
    {
        if (text[i] == '\n')
        {
            length = 1;
            return true;
        }
        if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
        {
            length = 2;
            return true;
        }
        length = 0;
        return false;
    }
}
