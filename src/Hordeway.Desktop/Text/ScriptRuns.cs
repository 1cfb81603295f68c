using System.Globalization;

namespace Hordeway.Desktop.Text;

/// <summary>A stretch of a string that one face draws.</summary>
internal readonly record struct ScriptRun(int Start, int Length, FontScript Script);

/// <summary>Splits a string into runs by script, so that each run is shaped with the face that has its glyphs.</summary>
internal static class ScriptRuns
{
    public static List<ScriptRun> Split(string text)
    {
        var runs = new List<ScriptRun>();
        var start = 0;
        FontScript? current = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (IsNeutral(text[i]))
            {
                continue;
            }
            var script = ScriptOf(text[i]);
            if (current is null)
            {
                current = script;
            }
            else if (script != current)
            {
                // Neutral characters stay with the run before them: "स्तर 5" splits after the space.
                runs.Add(new ScriptRun(start, i - start, current.Value));
                start = i;
                current = script;
            }
        }
        if (text.Length > 0)
        {
            runs.Add(new ScriptRun(start, text.Length - start, current ?? FontScript.General));
        }
        return runs;
    }

    internal static FontScript ScriptOf(char c) =>
        c is (>= '\u0900' and <= '\u097F') or (>= '\uA8E0' and <= '\uA8FF') or (>= '\u1CD0' and <= '\u1CFF')
            ? FontScript.Devanagari
            : FontScript.General;

    /// <summary>Characters that belong to no script: spaces, joiners and marks that combine with what precedes them.</summary>
    private static bool IsNeutral(char c) =>
        char.IsWhiteSpace(c)
        || c is '\u200C' or '\u200D' or '\u25CC'
        || (ScriptOf(c) == FontScript.General && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark);
}
