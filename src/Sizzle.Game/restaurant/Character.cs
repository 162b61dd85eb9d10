using Sizzle.Game.Core;

namespace Sizzle.Game.Restaurant;

/// <summary>One customer look: its skeleton, the animation it plays for each emotion and its voice.</summary>
public sealed class Character : Behaviour
{
    public SkeletonAnimation? skeleton;
    public string walk = "walk";
    public string order = "order";
    public string idle = "idle";
    public string angry = "angry";
    public string happy = "happy";
    public SoundItem soundTalk = SoundItem.NONE;
    public SoundItem soundWin = SoundItem.NONE;
    public SoundItem soundLose = SoundItem.NONE;

    /// <summary>The look's animation for the emotion, or null when it has none (walking out is the reception's move, not an animation).</summary>
    public string? AnimationFor(CharEmotion emotion) => emotion switch
    {
        CharEmotion.WALK => walk,
        CharEmotion.IDLE => idle,
        CharEmotion.ORDER => order,
        CharEmotion.HAPPY => happy,
        CharEmotion.ANGRY => angry,
        _ => null,
    };

    public void PlayAnim(CharEmotion emotion) => PersonVoice.Loop(skeleton, AnimationFor(emotion));

    public void PlaySound(CharSound soundType)
    {
        switch (soundType)
        {
            case CharSound.TALK: PersonVoice.Talk(soundTalk); break;
            case CharSound.WIN: PersonVoice.Once(soundWin); break;
            case CharSound.LOSE: PersonVoice.Once(soundLose); break;
        }
    }
}
