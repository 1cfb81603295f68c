namespace Hordeway.Game.Crowd.Animation;

/// <summary>A named frame of a baked clip; the animator carries these along without dispatching them.</summary>
public sealed record MeshAnimationEvent
{
    private readonly string _id = "";
    private readonly int _frame;

    public string Id
    {
        get => _id;
        init => _id = value;
    }

    public int Frame
    {
        get => _frame;
        init => _frame = value;
    }
}
