namespace Hordeway.Game.Flow;

/// <summary>A one-shot action of the designers' data, run at once.</summary>
public interface IEventAction
{
    void Do();
}
