using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Appearance;

/// <summary>A figure's anchors and the prop copies it currently wears.</summary>
public sealed class BodyPartComponent : Component, IBodyPart
{
    private readonly IReadOnlyDictionary<BodyPart, Transform> _bodyParts = new Dictionary<BodyPart, Transform>();
    private List<Transform>? _currentProps;

    /// <summary>The figure's anchors; a figure may lack some.</summary>
    public IReadOnlyDictionary<BodyPart, Transform> BodyParts
    {
        get => _bodyParts;
        init => _bodyParts = value;
    }

    /// <summary>The prop copies put on by the last <see cref="Init"/>; none before the first.</summary>
    public IReadOnlyList<Transform> CurrentProps => _currentProps ?? [];

    /// <summary>
    /// Puts on the props of <paramref name="settings"/>, each under its anchor; props for anchors this figure lacks are
    /// skipped. Props of an earlier call stay on: re-dressing takes <see cref="Reset"/> first.
    /// </summary>
    public void Init(IMobSettings settings)
    {
        _currentProps = [];
        foreach (var (part, template) in settings.Props)
        {
            if (_bodyParts.TryGetValue(part, out var anchor))
            {
                _currentProps.Add(template.Instantiate(Runtime, anchor, null, null).Transform);
            }
        }
    }

    /// <summary>Takes off the props of the last <see cref="Init"/>; copies without a prop marker stay.</summary>
    public void Reset()
    {
        if (_currentProps is null)
        {
            return;
        }

        foreach (var prop in _currentProps)
        {
            prop.SceneObject.GetComponent<PropComponent>()?.Destroy();
        }

        _currentProps.Clear();
    }
}
