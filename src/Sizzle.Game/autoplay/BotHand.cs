namespace Sizzle.Game.Autoplay;

/// <summary>
/// The bots' hand in the window, so someone watching an autoplay sees where the bots touch: it
/// follows the finger at work (between gestures it rests where the last one ended) and shrinks a
/// little while that finger is down.
/// </summary>
public sealed class BotHand : Behaviour
{
    public const string Address = "ui/autoplay/bot_hand";
    private const float PressedScale = 0.85f;

    public RectTransform? hand;

    [NonSerialized] private readonly List<BotFinger> _fingers = new();
    [NonSerialized] private BotFinger? _shown;

    /// <summary>Puts the hand over the current world, following <paramref name="fingers"/>; null when its prefab is missing.</summary>
    public static BotHand? Show(params BotFinger[] fingers)
    {
        var template = Resources.Load<GameObject>(Address);
        var shown = template is null ? null : Instantiate(template).GetComponent<BotHand>();
        if (shown is null)
        {
            Debug.LogWarning("[AUTOPLAY] the bots' hand " + Address + " was not found: the bots play unseen.");
            return null;
        }
        shown._fingers.AddRange(fingers);
        return shown;
    }

    protected override void LateUpdate()
    {
        if (hand == null) return;
        foreach (var finger in _fingers)
            if (finger.Busy) _shown = finger;
        if (_shown is null || BotFinger.ToScreen(_shown.World) is not { } at)
        {
            hand.gameObject.SetActive(false);
            return;
        }
        hand.gameObject.SetActive(true);
        hand.position = new Vector3(at.X, at.Y, 0);
        float scale = _shown.IsDown ? PressedScale : 1f;
        hand.localScale = new Vector3(scale, scale, 1);
    }
}
