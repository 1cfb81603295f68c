using Hordeway.Engine.Localization;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// The errors by which the content loaders report a broken or missing file; each message already names the file, the
/// place in it and what is wrong, so the host prints it as it stands and exits with 4.
/// </summary>
public static class ContentFailure
{
    public static bool Is(Exception e) => e is InvalidDataException or FileNotFoundException or DirectoryNotFoundException or TermTableException;
}
