using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// The base of the plain chest kinds: an id, a value and a picture set by the designers, closed until opened. Showing
/// and hiding do nothing (such a chest has no entry animation), and opening only marks it open; each kind says when
/// it may be laid out.
/// </summary>
public abstract class ChestItem : Component, IChestItem
{
    private readonly string _id = "";
    private readonly int _cost;
    private readonly string? _sprite;
    private bool _locked = true;

    public event Action<IChestItem>? OnClicked;

    public string ID
    {
        get => _id;
        init => _id = value;
    }

    public int Cost
    {
        get => _cost;
        init => _cost = value;
    }

    public string? Sprite
    {
        get => _sprite;
        init => _sprite = value;
    }

    public bool IsLocked => _locked;

    public virtual void Hide()
    {
    }

    public virtual void Show()
    {
    }

    public abstract bool IsAvailable();

    public virtual void Unlock() => _locked = false;

    public virtual void RestoreOpened() => _locked = false;

    /// <summary>The tap on the chest (bind it to its button).</summary>
    public void Clicked() => OnClicked?.Invoke(this);

    public override string ToString() => $"{GetType().Name} {_id} ({_cost})";
}
