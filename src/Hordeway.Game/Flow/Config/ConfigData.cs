namespace Hordeway.Game.Flow.Config;

/// <summary>
/// Where the configuration document comes from: the address for this platform (empty: none, so no request is made)
/// and for the other mobile platform, which this build never reads, and the document used until one was downloaded.
/// </summary>
public sealed class ConfigData
{
    private readonly string _android = "";
    private readonly string _ios = "";
    private readonly ConfigJson _defaultDocument = ConfigJson.Empty;

    /// <summary>The address of the configuration document for this platform.</summary>
    public string Android
    {
        get => _android;
        init => _android = value;
    }

    public string Ios
    {
        get => _ios;
        init => _ios = value;
    }

    /// <summary>The document used while nothing is cached.</summary>
    public ConfigJson DefaultDocument
    {
        get => _defaultDocument;
        init => _defaultDocument = value;
    }
}
