using Sizzle.Game.Core;

namespace Sizzle.Game.Audio;

/// <summary>
/// An on/off switch of the interface (music, vibration) that remembers its state in the
/// preferences under its object's name, 1 for on and 0 for off. Without a stored value the
/// switch keeps the state it was laid out with; renaming the object forgets the stored one.
/// </summary>
public class UIToggle : Behaviour
{
    public Toggle? toggle;
    /// <summary>A status label of the layout; nothing writes it.</summary>
    public Text? status;
    public string keyOn = "On";
    public string keyOff = "Off";
    public bool autoSaveLoad = true;
    public GameObject? toggleOn;
    public GameObject? toggleOff;

    /// <summary>The switch that woke last.</summary>
    public static UIToggle? instance
    {
        get => WorldInstance<UIToggle>.Value;
        set => WorldInstance<UIToggle>.Value = value;
    }

    /// <summary>The switch's state; setting it changes the control, which tells its listeners.</summary>
    public bool isOn
    {
        get => toggle != null && toggle.isOn;
        set
        {
            if (toggle != null) toggle.isOn = value;
        }
    }

    protected override void Awake()
    {
        instance = this;
        if (toggle == null) toggle = GetComponent<Toggle>();
        if (toggle == null || !autoSaveLoad) return;
        toggle.isOn = PlayerPrefs.GetInt(name, toggle.isOn ? 1 : 0) == 1;
    }

    protected override void Start()
    {
        if (toggle == null) return;
        toggle.onValueChanged.AddListener(OnValueChanged);
        ShowState(toggle.isOn);
    }

    protected override void OnDestroy()
    {
        if (toggle != null) toggle.onValueChanged.RemoveListener(OnValueChanged);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Tells <paramref name="action"/> of every later change of the switch.</summary>
    public virtual void OnChangedAction(Action<bool> action)
    {
        if (toggle != null && action != null) toggle.onValueChanged.AddListener(action);
    }

    /// <summary>Stores the new state at once, so a crash right after switching keeps it.</summary>
    public virtual void OnValueChanged(bool isOn)
    {
        if (autoSaveLoad)
        {
            PlayerPrefs.SetInt(name, isOn ? 1 : 0);
            PlayerPrefs.Save();
        }
        ShowState(isOn);
        Debug.Log(name + " " + (isOn ? "True" : "False"));
    }

    public void Reset() { }

    public void UpdateStatus() { }

    private void ShowState(bool on)
    {
        if (toggleOn != null) toggleOn.SetActive(on);
        if (toggleOff != null) toggleOff.SetActive(!on);
    }
}
