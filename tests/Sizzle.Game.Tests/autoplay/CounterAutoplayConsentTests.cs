/*
 * Puts a hand-built ConsentCard in front of CounterAutoplay and records which of its buttons is
 * pressed. The bot gets five frames to answer, after which the card must have left the world.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;

namespace Sizzle.Game.Tests.Autoplay;

/// <summary>The counter bot meets the ads' consent form the window shows on a new data folder.</summary>
public sealed class CounterAutoplayConsentTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_bot_declines_the_consent_form_and_plays_on_once_it_is_gone()
    {
        var pressed = new List<string>();
        var form = _w.Create("AdConsent").AddComponent<ConsentCard>();
        form.accept = _w.Create("Allow", form.transform).AddComponent<Button>();
        form.decline = _w.Create("Decline", form.transform).AddComponent<Button>();
        // Both buttons are listened to, so a wrong press or a second one would show in the list as
        // well.
        form.accept.onClick.AddListener(() => pressed.Add("allow"));
        form.decline.onClick.AddListener(() => pressed.Add("decline"));
        CounterAutoplay.Attach(1);

        _w.Step(5);

        Assert.Equal(new[] { "decline" }, pressed);
        Assert.Null(EngineObject.FindObjectOfType<ConsentCard>());
    }
}
