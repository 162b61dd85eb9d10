using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A long scrolling list or grid drawn with a small fixed pool of cells: only the cells that can
/// be seen, plus <see cref="marginLines"/> lines either side, exist; as the list scrolls, cells that
/// leave the view are moved to the other end and bound to their new item. Cells are copies of
/// <see cref="template"/>; the bind callback fills a cell for an item index. It works the scroll
/// view on the same object and sizes its content for <see cref="totalCount"/> items.
/// Scrolling allocates nothing once the pool exists.
/// </summary>
public class RecyclingGridView : Behaviour
{
    public GameObject? template;
    public Vector2 cellSize = new(200, 200);
    public Vector2 spacing;
    public RectOffset padding = new();

    /// <summary>Cells across a line (a row of a vertical grid); 0 fits as many as the view allows.</summary>
    public int cellsPerLine;

    /// <summary>Extra lines kept ready beyond each edge of the view.</summary>
    public int marginLines = 1;

    private readonly List<GameObject> _cells = new();
    private int[] _boundIndex = Array.Empty<int>();
    private Action<GameObject, int>? _bind;
    private int _totalCount;
    private bool _forceRebind;
    private Vector2 _lastViewSize;

    private ScrollRect? _scroll;
    private ScrollRect? _listeningTo;

    /// <summary>How many cells exist (the pool), whatever the item count.</summary>
    public int cellCount => _cells.Count;

    /// <summary>The number of items in the list.</summary>
    public int totalCount
    {
        get => _totalCount;
        set
        {
            _totalCount = Math.Max(0, value);
            _forceRebind = true;
            UpdateCells();
        }
    }

    /// <summary>Fills a cell for an item index; called when a cell comes to show an item.</summary>
    public Action<GameObject, int>? onBindCell
    {
        get => _bind;
        set => _bind = value;
    }

    /// <summary>Scrolls along the vertical axis (false: horizontal).</summary>
    protected virtual bool Vertical => ScrollView?.vertical ?? true;

    // Tested with != so a scroll view destroyed since it was cached is looked up again (a replacement, or none).
    private ScrollRect? ScrollView => _scroll != null ? _scroll : _scroll = GetComponent<ScrollRect>();

    /// <summary>Sets the bind callback and the item count, and shows the list from its start.</summary>
    public void Init(int count, Action<GameObject, int> bind)
    {
        _bind = bind;
        PrepareContent();
        _totalCount = Math.Max(0, count);
        _forceRebind = true;
        ScrollView?.ScrollToOffset(Vector2.Zero);
        UpdateCells();
    }

    /// <summary>Binds every shown cell again (the items changed).</summary>
    public void RefreshCells()
    {
        _forceRebind = true;
        UpdateCells();
    }

    /// <summary>Binds again the cell showing this item, if one does.</summary>
    public void RefreshCell(int index)
    {
        var cell = GetCell(index);
        if (cell is not null) _bind?.Invoke(cell, index);
    }

    /// <summary>The cell showing this item now, or null when it is out of the pool's reach.</summary>
    public GameObject? GetCell(int index)
    {
        for (int i = 0; i < _cells.Count; i++)
            if (_boundIndex[i] == index && _cells[i].activeSelf) return _cells[i];
        return null;
    }

    /// <summary>Scrolls so the item's line is at the start of the view (as far as the list's end allows).</summary>
    public void ScrollTo(int index)
    {
        var scroll = ScrollView;
        if (scroll is null) return;
        UpdateCells(); // the content must have its length before it can be scrolled along it
        int perLine = PerLine(scroll.ViewSize());
        int line = Math.Clamp(index, 0, Math.Max(0, _totalCount - 1)) / perLine;
        float along = LeadingPadding() + line * Pitch();
        scroll.StopMovement();
        scroll.ScrollToOffset(Vertical ? new Vector2(0, along) : new Vector2(along, 0));
        UpdateCells();
    }

    protected internal override void OnEnable()
    {
        Listen();
        PrepareContent();
        _forceRebind = true;
    }

    protected internal override void OnDisable()
    {
        _listeningTo?.onValueChanged.RemoveListener(OnScrolled);
        _listeningTo = null;
    }

    /// <summary>Follows the scroll view's movement; one added after the grid is taken up on the next frame, and the cells catch up with it.</summary>
    private void Listen()
    {
        var scroll = ScrollView;
        if (ReferenceEquals(scroll, _listeningTo)) return;
        _listeningTo?.onValueChanged.RemoveListener(OnScrolled);
        _listeningTo = scroll;
        if (scroll is null) return;
        scroll.onValueChanged.AddListener(OnScrolled);
        UpdateCells();
    }

    protected internal override void LateUpdate()
    {
        Listen();
        var scroll = ScrollView;
        if (scroll is null) return;
        var view = scroll.ViewSize();
        if (view != _lastViewSize)
        {
            _lastViewSize = view;
            _forceRebind = true;
            UpdateCells();
        }
    }

    private void OnScrolled(Vector2 _) => UpdateCells();

    /// <summary>Anchors the content to the start of the view so offsets count from its top (or left) edge.</summary>
    private void PrepareContent()
    {
        var content = ScrollView?.content;
        if (content == null) return;
        if (Vertical)
        {
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
        }
        else
        {
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
        }
        content.pivot = new Vector2(0, 1);
        if (template is not null && template.transform.parent == content.transform && template.activeSelf) template.SetActive(false);
    }

    private float Pitch() => Vertical ? cellSize.Y + spacing.Y : cellSize.X + spacing.X;

    private float LeadingPadding() => Vertical ? padding.top : padding.left;

    private int PerLine(Vector2 view)
    {
        if (cellsPerLine > 0) return cellsPerLine;
        float across = Vertical ? view.X - padding.horizontal : view.Y - padding.vertical;
        float pitch = Vertical ? cellSize.X + spacing.X : cellSize.Y + spacing.Y;
        return Math.Max(1, (int)MathF.Floor((across + (Vertical ? spacing.X : spacing.Y) + 0.001f) / pitch));
    }

    private void UpdateCells()
    {
        var scroll = ScrollView;
        var content = scroll?.content;
        if (scroll is null || content == null || template is null) return; // cells die with a destroyed content

        var view = scroll.ViewSize();
        _lastViewSize = view;
        int perLine = PerLine(view);
        int lines = (_totalCount + perLine - 1) / perLine;
        float pitch = Pitch();
        SizeContent(content, lines, pitch);

        float viewAlong = Vertical ? view.Y : view.X;
        int visibleLines = (int)MathF.Ceiling(viewAlong / pitch) + 1;
        int poolLines = visibleLines + 2 * Math.Max(0, marginLines);
        int poolSize = Math.Min(_totalCount, poolLines * perLine);
        GrowPool(poolSize, content);
        if (poolSize == 0)
        {
            HideFrom(0);
            return;
        }

        var offset = scroll.ScrollOffset();
        float along = Vertical ? offset.Y : offset.X;
        int firstLine = (int)MathF.Floor((along - LeadingPadding()) / pitch) - Math.Max(0, marginLines);
        firstLine = Math.Clamp(firstLine, 0, Math.Max(0, lines - poolLines));
        int first = firstLine * perLine;

        for (int k = 0; k < poolSize; k++)
        {
            int index = first + k;
            int slot = index % poolSize;
            var cell = _cells[slot];
            if (index >= _totalCount)
            {
                if (cell.activeSelf) cell.SetActive(false);
                continue;
            }
            if (!cell.activeSelf) cell.SetActive(true);
            Place((RectTransform)cell.transform, index, perLine);
            if (_forceRebind || _boundIndex[slot] != index)
            {
                _boundIndex[slot] = index;
                Bind(cell, index);
            }
        }
        HideFrom(poolSize);
        _forceRebind = false;
    }

    // A bind that fails for one item must not leave the cells after it showing stale items.
    private void Bind(GameObject cell, int index)
    {
        try { _bind?.Invoke(cell, index); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    private void SizeContent(RectTransform content, int lines, float pitch)
    {
        float length = lines == 0 ? 0 : lines * pitch - (Vertical ? spacing.Y : spacing.X);
        length += Vertical ? padding.vertical : padding.horizontal;
        var axis = Vertical ? RectTransform.Axis.Vertical : RectTransform.Axis.Horizontal;
        if (RectTransform.Get(content.rect.Size(), (int)axis) != length) content.SetSizeWithCurrentAnchors(axis, length);
    }

    private void GrowPool(int size, RectTransform content)
    {
        if (_cells.Count >= size) return;
        while (_cells.Count < size)
        {
            var cell = Instantiate(template!, content);
            if (cell.transform is not RectTransform) cell.AddComponent<RectTransform>();
            var rt = (RectTransform)cell.transform;
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            rt.sizeDelta = cellSize;
            cell.SetActive(true);
            _cells.Add(cell);
        }
        _boundIndex = new int[_cells.Count];
        Array.Fill(_boundIndex, -1);
        _forceRebind = true;
    }

    private void HideFrom(int slot)
    {
        for (int i = slot; i < _cells.Count; i++)
            if (_cells[i].activeSelf) _cells[i].SetActive(false);
    }

    private void Place(RectTransform cell, int index, int perLine)
    {
        int line = index / perLine, across = index % perLine;
        float x, y;
        if (Vertical)
        {
            x = padding.left + across * (cellSize.X + spacing.X);
            y = padding.top + line * (cellSize.Y + spacing.Y);
        }
        else
        {
            x = padding.left + line * (cellSize.X + spacing.X);
            y = padding.top + across * (cellSize.Y + spacing.Y);
        }
        var at = new Vector2(x, -y);
        if (cell.anchoredPosition != at) cell.anchoredPosition = at;
    }
}

/// <summary>A recycled list: one cell per line, scrolling vertically or horizontally with its scroll view.</summary>
public sealed class RecyclingListView : RecyclingGridView
{
    public RecyclingListView() => cellsPerLine = 1;
}
