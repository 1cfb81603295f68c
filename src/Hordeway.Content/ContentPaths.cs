namespace Hordeway.Content;

/// <summary>Where the designers' data lives: the content folder copied beside the running assembly.</summary>
public static class ContentPaths
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);
}
