namespace Hordeway.Game.Store;

/// <summary>The store catalogue: its pages in scroll order, page 0 first.</summary>
public sealed class StorePageSettings
{
    private readonly IReadOnlyList<StorePage> _storePages = [];

    public IReadOnlyList<StorePage> StorePages
    {
        get => _storePages;
        init => _storePages = value;
    }
}
