using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>One key of the chest room: lit while unspent, dark once spent.</summary>
public sealed class Key : Component
{
    private readonly UiImage? _keyEnabled;
    private readonly UiImage? _keyDisabled;

    public UiImage? KeyEnabled
    {
        get => _keyEnabled;
        init => _keyEnabled = value;
    }

    public UiImage? KeyDisabled
    {
        get => _keyDisabled;
        init => _keyDisabled = value;
    }

    /// <summary>True makes the key unspent, false spent.</summary>
    public void SetActive(bool value)
    {
        _keyEnabled?.SceneObject.SetActive(value);
        _keyDisabled?.SceneObject.SetActive(!value);
    }

    /// <summary>Whether the key is unspent.</summary>
    public bool IsActive() => _keyEnabled?.SceneObject.ActiveSelf ?? false;
}
