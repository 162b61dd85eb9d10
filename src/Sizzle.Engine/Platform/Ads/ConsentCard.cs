namespace Sizzle.Engine;

/// <summary>The consent form in the window: the player allows ads made for them, or declines; the card goes either way.</summary>
public sealed class ConsentCard : Behaviour
{
    public Button? accept;
    public Button? decline;

    internal Action<bool>? Answered { get; set; }

    protected internal override void Start()
    {
        accept?.onClick.AddListener(() => Answer(true));
        decline?.onClick.AddListener(() => Answer(false));
    }

    public void Answer(bool granted)
    {
        var answered = Answered;
        Answered = null;
        answered?.Invoke(granted);
        Destroy(gameObject);
    }
}
