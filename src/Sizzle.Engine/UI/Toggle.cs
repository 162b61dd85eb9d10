namespace Sizzle.Engine;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, shows or hides its check mark and tells <see cref="onValueChanged"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;

    [SerializeField] private Graphic? _graphic;

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (isActiveAndEnabled) _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    /// <summary>Changes the state without telling the listeners (a screen restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // In a group that needs one on, clicking the one that is on leaves it on. A group destroyed
        // meanwhile (tested with !=) no longer binds its toggles.
        if (_isOn && _group != null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value && _group != null) _group.NotifyOn(this);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null) _graphic.enabled = _isOn;
    }
}

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, exactly one once any is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    private readonly List<Toggle> _toggles = new();

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on && _toggles[i].isOn) _toggles[i].isOn = false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }
}
