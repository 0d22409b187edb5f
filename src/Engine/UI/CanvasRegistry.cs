
namespace SchoolDay.Engine.UI;

/// <summary>The enabled canvases of one runtime, kept so the UI pass never searches the scene tree.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];
    private int _order;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public int NextOrder() => ++_order;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>By sort order, then enable order; an insertion sort, since the list is short and nearly sorted.</summary>
    public void Sort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableOrder < b.EnableOrder;
}
