namespace Sizzle.Engine;

/// <summary>
/// A reminder that fell due while the game was closed, shown at the next start as a note at
/// the top of the window: it stays a few seconds (real time) and a tap sends it away sooner.
/// </summary>
public sealed class ReminderToast : Behaviour
{
    public const string Address = "ui/reminder_toast";

    public Text? message;
    public Button? dismiss;
    public float seconds = 4f;

    private float _shown;

    protected internal override void Start() => dismiss?.onClick.AddListener(() => Destroy(gameObject));

    protected internal override void Update()
    {
        _shown += Time.unscaledDeltaTime;
        if (_shown >= seconds) Destroy(gameObject);
    }

    /// <summary>Puts up one note with the reminders' texts; nothing when none is due or the prefab is missing.</summary>
    public static ReminderToast? Show(IReadOnlyList<ScheduledNotification> due)
    {
        if (due.Count == 0) return null;
        var template = Resources.Load<GameObject>(Address);
        if (template is null)
        {
            Debug.LogError("[Notifications] " + Address + " was not found; due reminders are not shown.");
            return null;
        }
        var note = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(note);
        var toast = note.GetComponent<ReminderToast>();
        if (toast?.message is { } text)
            text.text = string.Join("\n", due.Select(d => d.Notification.Text));
        return toast;
    }
}
