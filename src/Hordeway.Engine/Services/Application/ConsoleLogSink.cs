using Hordeway.Engine.Diagnostics;

namespace Hordeway.Engine.Services.Application;

/// <summary>Debug lines go to standard output; warnings and errors to standard error, where a terminal or a service manager keeps them apart.</summary>
public sealed class ConsoleLogSink(TextWriter output, TextWriter errors) : ILogSink
{
    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Debug:
                output.WriteLine(message);
                break;
            case LogLevel.Warning:
                errors.WriteLine($"Warning: {message}");
                break;
            default:
                errors.WriteLine($"Error: {message}");
                break;
        }
    }
}
