namespace Hordeway.Engine.Localization;

/// <summary>A term table that cannot be read; the message names the file, the line and the problem.</summary>
public sealed class TermTableException : Exception
{
    public TermTableException(string fileName, int line, string problem)
        : base(line > 0 ? $"{fileName}: line {line}: {problem}" : $"{fileName}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>The 1-based line where the problem is; 0 when it concerns the whole file.</summary>
    public int Line { get; }

    public string Problem { get; }
}
