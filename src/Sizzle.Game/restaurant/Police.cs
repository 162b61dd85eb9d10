namespace Sizzle.Game.Restaurant;

/// <summary>The inspector who comes at the end of each day for the fine.</summary>
public sealed class Police : CounterPerson
{
    public string walk_in = "walk_in";
    public string walk_out = "walk_out";

    /// <summary>The inspector's animation for the emotion; he neither orders nor gets angry, so those keep what he plays.</summary>
    public override string? AnimationFor(CharEmotion emotion) => emotion switch
    {
        CharEmotion.WALK => walk_in,
        CharEmotion.IDLE => idle,
        CharEmotion.HAPPY => happy,
        CharEmotion.WALK_OUT => walk_out,
        _ => null,
    };
}
