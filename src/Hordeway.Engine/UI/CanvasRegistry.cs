using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>The live canvases of one runtime, kept in draw order (sort order, then the order they came up).</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];

    /// <summary>The registry of <paramref name="runtime"/>, made on first use.</summary>
    public static CanvasRegistry Of(GameRuntime runtime) =>
        runtime.GetSystem<CanvasRegistry>() ?? runtime.AddSystem(new CanvasRegistry());

    /// <summary>The canvases back to front, as of the last <see cref="RefreshAll"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Sorts the canvases and lays each out for the window size.</summary>
    public void RefreshAll(int screenWidth, int screenHeight)
    {
        SortBySortOrder();
        foreach (var canvas in _canvases)
        {
            canvas.Refresh(screenWidth, screenHeight);
        }
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    // Insertion sort: stable (equal sort orders keep their arrival order) and free of allocations.
    private void SortBySortOrder()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }
}
