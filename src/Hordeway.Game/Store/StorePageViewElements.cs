using Hordeway.Engine.Core;

namespace Hordeway.Game.Store;

/// <summary>The controls shown while a page of one type is current, such as the buy button of coin pages.</summary>
public sealed class StorePageViewElements
{
    private readonly string _pageType = "";
    private readonly IReadOnlyList<SceneObject> _elements = [];

    public string PageType
    {
        get => _pageType;
        init => _pageType = value;
    }

    public IReadOnlyList<SceneObject> Elements
    {
        get => _elements;
        init => _elements = value;
    }
}
