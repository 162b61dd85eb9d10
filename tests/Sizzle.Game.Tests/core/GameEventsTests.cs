/*
 * Checks the typed layer that GameEvents and EventListenerBehaviour put over the untyped
 * EventDispatcher. GameEvents.Post and Subscribe compare the payload type with the one the event
 * carries and throw an ArgumentException on a mismatch. EventDispatcher.Send makes no such check,
 * so typed listeners also have to pass over payloads they cannot take. Wallet is the typed
 * listener that most cases look at.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Core;

public class GameEventsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Wallet : EventListenerBehaviour
    {
        public readonly List<int> Amounts = new();
        public readonly List<GameStep> Steps = new();

        protected override void RegisterListeners()
        {
            // The list's own Add is the handler, so Amounts holds just the payloads that arrived
            // as an int.
            Listen<int>(EventID.AddMoney, Amounts.Add);
            Listen<GameStep>(EventID.ChangeStep, Steps.Add);
        }

        public static void Pay(int amount) => Post(EventID.AddMoney, amount);
    }

    [Fact]
    public void A_typed_post_reaches_typed_listeners_without_a_cast()
    {
        var wallet = _world.Create<Wallet>("Wallet");

        Wallet.Pay(30);
        GameEvents.Post(EventID.ChangeStep, GameStep.Cooking);

        Assert.Equal(new[] { 30 }, wallet.Amounts);
        Assert.Equal(new[] { GameStep.Cooking }, wallet.Steps);
    }

    [Fact]
    public void A_typed_listener_does_not_hear_a_payload_of_another_type_or_none_that_content_raised()
    {
        var wallet = _world.Create<Wallet>("Wallet");

        // Send accepts the string and the missing payload, and the typed listener ignores both.
        // Amounts therefore holds only 5, with no 0 standing in for the missing value.
        EventDispatcher.Send(EventID.AddMoney, "thirty");
        EventDispatcher.Send(EventID.AddMoney);
        EventDispatcher.Send(EventID.AddMoney, 5);

        Assert.Equal(new[] { 5 }, wallet.Amounts);
    }

    /// <summary>
    /// The int 2 is refused for ChangeStep and not converted to a GameStep, and an event without a
    /// payload refuses a value of any type.
    /// </summary>
    [Theory]
    [InlineData(EventID.AddMoney, "thirty", "AddMoney carries a Int32, not a String")]
    [InlineData(EventID.ChangeStep, 2, "ChangeStep carries a GameStep, not a Int32")]
    [InlineData(EventID.ShowHome, true, "ShowHome carries no payload, so a Boolean post does not fit it")]
    public void A_post_of_the_wrong_payload_is_refused_before_anyone_hears_it(EventID id, object payload, string message)
    {
        var heard = 0;
        // This listener is untyped and would count any payload, so heard staying at 0 proves the
        // post was refused before dispatch.
        EventDispatcher.Instance.Subscribe(id, new EventListener(this, _ => heard++));

        var refused = Assert.Throws<ArgumentException>(() => GameEvents.Post(id, payload));

        Assert.Equal(message, refused.Message);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_listener_asking_for_another_payload_type_is_refused_when_declared()
    {
        var refused = Assert.Throws<ArgumentException>(() => GameEvents.Subscribe<string>(EventID.AddMoney, this, _ => { }));
        Assert.Equal("AddMoney carries a Int32, not a String", refused.Message);
    }

    [Fact]
    public void A_payload_fits_by_its_own_type_or_a_base_type_and_a_post_without_one_is_always_allowed()
    {
        // Creating the object with a RectTransform makes that its transform, so the cast holds and
        // the payload is a type derived from Transform.
        var panel = (RectTransform)new GameObject("Panel", typeof(RectTransform)).transform;
        var heard = new List<Transform?>();
        GameEvents.Subscribe<Transform>(EventID.UpdateMoney, this, heard.Add);

        GameEvents.Post(EventID.UpdateMoney, panel);
        GameEvents.Post<Transform?>(EventID.UpdateMoney, null);
        // A null counts as no payload, so even the type argument object passes the check. Neither
        // null post reaches the typed listener, which is why heard holds only the panel.
        GameEvents.Post<object?>(EventID.UpdateMoney, null);

        Assert.Equal(new Transform?[] { panel }, heard);
        Assert.True(GameEvents.Fits(EventID.BuyItem, typeof(UIIngredientData)));
        Assert.True(GameEvents.Fits(EventID.ShowPopupShowAds, typeof(Action)));
        Assert.False(GameEvents.Fits(EventID.ShowOrder, typeof(GameObject)));
    }
}
