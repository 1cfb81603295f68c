namespace Hordeway.Engine.UI;

/// <summary>
/// Labels that shrink together: each shown member that must shrink to fit its rectangle makes every member of the
/// group take the same, smallest size, so neighbouring buttons never show their captions at different sizes.
/// </summary>
public sealed class TextFitGroup
{
    private readonly List<UiText> _members = [];

    /// <summary>The members as they are now; destroyed ones have left.</summary>
    public IReadOnlyList<UiText> Members
    {
        get
        {
            _members.RemoveAll(m => m.SceneObject is null || m.SceneObject.IsDestroyed);
            return _members;
        }
    }

    internal void Add(UiText text)
    {
        if (!_members.Contains(text))
        {
            _members.Add(text);
        }
    }

    internal void Remove(UiText text) => _members.Remove(text);
}
