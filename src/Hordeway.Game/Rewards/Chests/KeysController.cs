using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>A row of key objects of which the first few are shown; a display hook that the room itself does not call.</summary>
public sealed class KeysController : Component
{
    private readonly IReadOnlyList<SceneObject> _keys = [];

    public IReadOnlyList<SceneObject> Keys
    {
        get => _keys;
        init => _keys = value;
    }

    public void Initialize(int keyNumbers)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            _keys[i].SetActive(i < keyNumbers);
        }
    }
}
