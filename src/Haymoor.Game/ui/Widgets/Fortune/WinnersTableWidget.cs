using Haymoor.Components.Session.Network;
using Haymoor.Engine;

namespace Haymoor.UI.Windows.Widgets.Fortune;

/// <summary>The recent winners, one row each in the server's order, made again on every change; a line saying there are none yet while there are none.</summary>
public sealed class WinnersTableWidget : Component
{
    public const int MaxRows = 5;

    private Func<SceneObject, WinnerItemWidget>? _templateObject;
    private readonly List<WinnerItemWidget> _rows = new();

    public IReadOnlyList<WinnerItemWidget> Rows => _rows;

    private SceneObject? _placeholder;

    /// <param name="placeholder">shown while the list is empty</param>
    public void Setup(Func<SceneObject, WinnerItemWidget> template, SceneObject? placeholder = null)
    {
        _templateObject = template;
        _placeholder = placeholder;
    }

    public void UpdateList(IEnumerable<WinnerData> list)
    {
        foreach (var row in _rows) SceneObject.Destroy(row.SceneObject);
        _rows.Clear();
        if (_templateObject == null) return;
        foreach (var winner in list.Take(MaxRows))
        {
            var row = _templateObject(SceneObject);
            row.SetData(winner);
            _rows.Add(row);
        }
        _placeholder?.SetActive(_rows.Count == 0);
    }
}
