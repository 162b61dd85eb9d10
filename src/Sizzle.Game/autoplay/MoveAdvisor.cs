using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Says in the log the move a player would make next and makes none itself, for scripts that play
/// the window with the real mouse. It finds its targets as the bots do: the consent card's "No,
/// thanks", the close button of a full-screen ad, the button a popup offers, the market and the
/// parts in play through <see cref="KitchenMoves"/>, the play button and the dish at the counter.
/// Each move is one line, <c>[MOVE] n stage | steps</c> (see <see cref="AdvisedMove"/>); the next
/// one is looked for only once the pointer has been let go and the game has had a moment to answer.
/// </summary>
public sealed class MoveAdvisor : Behaviour
{
    public const string Tag = "[MOVE] ";

    /// <summary>Game answers to a press (a tick, a popup closing) take a few frames to show.</summary>
    private const float SettleSeconds = 0.4f;

    /// <summary>Waiting on the game (a pan on the fire) is looked at again this often.</summary>
    private const float LookEvery = 0.1f;

    /// <summary>No choice of its own: the market is told to tick what the order asks for.</summary>
    private static readonly IReadOnlyList<string> WhatTheOrderAsks = Array.Empty<string>();

    public int movesAdvised;

    [NonSerialized] private readonly BotFinger _plan = new();
    [NonSerialized] private readonly MarketPlanner _market = new();
    [NonSerialized] private Transform? _kitchen;
    [NonSerialized] private readonly Vector3[] _corners = new Vector3[4];
    [NonSerialized] private bool _waitingForRelease;
    [NonSerialized] private float _nextLook;

    /// <summary>Puts an advisor into the current world (the launcher's option for it).</summary>
    public static MoveAdvisor Attach() => new GameObject("MoveAdvisor").AddComponent<MoveAdvisor>();

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (_waitingForRelease)
        {
            if (!Input.GetMouseButtonUp(0)) return;
            _waitingForRelease = false;
            _nextLook = now + SettleSeconds;
            return;
        }
        if (now < _nextLook) return;
        _nextLook = now + LookEvery;
        if (NextMove() is not { } move) return;
        movesAdvised++;
        Debug.Log(Tag + movesAdvised + " " + move.Stage + " | " + move.Steps);
        _waitingForRelease = true;
    }

    /// <summary>The move a player makes next, in the order the bots look: what covers the game first.</summary>
    private AdvisedMove? NextMove()
    {
        if (CounterTargets.ConsentShowing(out var decline)) return decline is null ? null : Tap("the consent card", decline);
        if (CounterTargets.AdShowing(out var close)) return close is null ? null : Tap("the ad", close);
        if (FindObjectOfType<GameUIManager>() is { } screens && CounterTargets.PopupButton(screens) is { } offered)
            return Tap(offered.GetComponentInParent<UICore>()?.GetType().Name ?? offered.gameObject.name, offered);
        if (KitchenMoves.FindKitchen() is { } kitchen) return KitchenMove(kitchen);
        if (FindObjectOfType<ReceptionManager>() is not { } counter) return null;
        if (CounterTargets.PlayOffered(counter)) return Tap("the play button", counter.btnPlay!.transform);
        if (CounterTargets.DishToServe(counter) is not { } dish) return null;
        _plan.Cancel(World.Current!);
        CounterTargets.CarryUp(_plan, dish.transform.position);
        return AdvisedMove.FromFinger("the dish", _plan, Screen.height);
    }

    private AdvisedMove? KitchenMove(Transform kitchen)
    {
        _plan.Cancel(World.Current!);
        if (kitchen != _kitchen)
        {
            _kitchen = kitchen;
            _market.Reset();
        }
        string? why = KitchenMoves.Plan(kitchen, _market, WhatTheOrderAsks, _plan, out string looked);
        return why is null ? AdvisedMove.FromFinger(looked, _plan, Screen.height) : null;
    }

    private AdvisedMove? Tap(string stage, Component button) => Tap(stage, button.transform);

    /// <summary>A tap on the middle of an interface element, whose corners are in view pixels.</summary>
    private AdvisedMove? Tap(string stage, Transform element)
    {
        if (element is not RectTransform rect || !element.gameObject.activeInHierarchy) return null;
        return AdvisedMove.Tap(stage, ScreenPoints.Middle(rect, _corners), Screen.height);
    }
}
