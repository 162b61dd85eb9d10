using Sizzle.Game.Core;

namespace Sizzle.Game.Restaurant;

/// <summary>One customer look: its skeleton, the animation it plays for each emotion and its voice.</summary>
public sealed class Character : CounterPerson
{
    public string walk = "walk";
    public string order = "order";
    public string angry = "angry";
    public SoundItem soundLose = SoundItem.NONE;

    /// <summary>The look's animation for the emotion; walking out is the reception's move, not an animation.</summary>
    public override string? AnimationFor(CharEmotion emotion) => emotion switch
    {
        CharEmotion.WALK => walk,
        CharEmotion.IDLE => idle,
        CharEmotion.ORDER => order,
        CharEmotion.HAPPY => happy,
        CharEmotion.ANGRY => angry,
        _ => null,
    };

    protected override SoundItem ReactionSound(CharSound soundType)
        => soundType == CharSound.LOSE ? soundLose : base.ReactionSound(soundType);
}
