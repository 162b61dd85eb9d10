namespace Sizzle.Game.Core;

/// <summary>
/// Typed posting on the bus. Every event's payload type is fixed (the table below); a typed post
/// or listener is checked against it, so code that posts or hears an event never casts. The bus
/// itself still carries objects, as content files raise events with whatever they were given:
/// a typed listener simply does not hear a payload of another type (or none).
/// <para>
/// The payload types are named, not referenced: most live in the folders that post them
/// (kitchen, restaurant, ui), which the bus must not depend on. A payload fits when its type or
/// one of its base types has that name.
/// </para>
/// </summary>
public static class GameEvents
{
    private static readonly Dictionary<EventID, string> PayloadNames = new()
    {
        [EventID.ShowSplash] = "Single",
        [EventID.HideSplash] = "Boolean",
        [EventID.InternetConnection] = "Boolean",
        [EventID.ShowShop] = "ShopFilter",
        [EventID.ShowOrder] = "Transform",
        [EventID.ShowPopupBill] = "RequestBillIngredient",
        [EventID.ShowPopupUnlock] = "Int32",
        [EventID.InitLevelInfo] = "Level",
        [EventID.FinishLevel] = "WrongOrderFirebase",
        [EventID.ChangeStep] = "GameStep",
        [EventID.ChooseIngredient] = "String",
        [EventID.FinishMissionPart] = "MissionPart",
        [EventID.FinishMission] = "Mission",
        [EventID.FinishCook] = "FinishDish",
        [EventID.ThrowAway] = "RawObject",
        [EventID.CookProcess] = "Single",
        [EventID.ResetCamera] = "TransformData",
        [EventID.CameraFollow] = "Transform",
        [EventID.CameraUnfollow] = "Transform",
        [EventID.HideProcessBar] = "String",
        [EventID.PoliceFinish] = "Boolean",
        [EventID.ShowListDecorate] = "DecorateType",
        [EventID.SelectDecorate] = "DecorationlAsset",
        [EventID.BuyDecorate] = "DecorationlAsset",
        [EventID.PreviewDecorate] = "DecorationlAsset",
        [EventID.ShowPopupShowAds] = "Action",
        [EventID.UpdateMoney] = "Transform",
        [EventID.AddMoney] = "Int32",
        [EventID.BuyItem] = "UIIngredientData",
        [EventID.OnTutorialShow] = "TutorialInfo",
        [EventID.OnHintShow] = "TutorialInfo",
    };

    /// <summary>The name of the payload type <paramref name="eventID"/> carries; null for an event that carries none.</summary>
    public static string? PayloadOf(EventID eventID) => PayloadNames.GetValueOrDefault(eventID);

    /// <summary>True when a payload of <paramref name="type"/> may travel with <paramref name="eventID"/>.</summary>
    public static bool Fits(EventID eventID, Type type)
    {
        if (!PayloadNames.TryGetValue(eventID, out var name)) return false;
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Posts <paramref name="payload"/> with <paramref name="eventID"/>; a payload of another type than
    /// the event's is a fault of the poster and throws. A null payload is a post without one, which
    /// every event may carry (listeners ignore what they cannot use).
    /// </summary>
    public static void Post<T>(EventID eventID, T payload)
    {
        if (payload is not null) Check(eventID, payload.GetType(), "post");
        EventDispatcher.Send(eventID, payload);
    }

    /// <summary>
    /// Subscribes <paramref name="handler"/> to the payloads of <paramref name="eventID"/> that are a
    /// <typeparamref name="T"/>; asking for another type than the event's throws. Keep the returned
    /// listener to unsubscribe it.
    /// </summary>
    public static EventListener Subscribe<T>(EventID eventID, object owner, Action<T> handler, ListenerTier tier = ListenerTier.Normal)
    {
        var listener = Listener(eventID, owner, handler);
        EventDispatcher.Instance.Subscribe(eventID, listener, tier);
        return listener;
    }

    /// <summary>The bus listener that passes <paramref name="handler"/> the payloads that are a <typeparamref name="T"/>.</summary>
    public static EventListener Listener<T>(EventID eventID, object owner, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Check(eventID, typeof(T), "listener");
        return new EventListener(owner, payload =>
        {
            if (payload is T value) handler(value);
        });
    }

    private static void Check(EventID eventID, Type type, string what)
    {
        if (Fits(eventID, type)) return;
        var expected = PayloadOf(eventID);
        throw new ArgumentException(expected is null
            ? $"{eventID} carries no payload, so a {type.Name} {what} does not fit it"
            : $"{eventID} carries a {expected}, not a {type.Name}");
    }
}
