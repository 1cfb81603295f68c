namespace Hordeway.Content.Sequences;

/// <summary>A designers' step list that cannot be used: the message names the file, the entry and what is wrong.</summary>
public sealed class StepListException : Exception
{
    public StepListException(string source, int? entryIndex, string message, Exception? inner = null)
        : base(message, inner)
    {
        Source = source;
        EntryIndex = entryIndex;
    }

    /// <summary>The file (or other origin) of the list.</summary>
    public new string Source { get; }

    /// <summary>The entry at fault, counted from 0; null when the file as a whole is at fault.</summary>
    public int? EntryIndex { get; }
}
