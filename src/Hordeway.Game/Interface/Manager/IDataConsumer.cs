namespace Hordeway.Game.Interface.Manager;

/// <summary>A panel's facet that receives the data given with its opening.</summary>
public interface IDataConsumer
{
    void SetData(IDataProvider dataProvider);
}
