using Sizzle.Game.Core;

namespace Sizzle.Game.Restaurant;

/// <summary>The inspector who comes at the end of each day for the fine.</summary>
public sealed class Police : Behaviour, ICounterPerson
{
    public SkeletonAnimation? skeleton;
    public string walk_in = "walk_in";
    public string walk_out = "walk_out";
    public string idle = "idle";
    public string happy = "happy";
    public SoundItem soundTalk = SoundItem.NONE;
    public SoundItem soundWin = SoundItem.NONE;

    /// <summary>The inspector's animation for the emotion; he neither orders nor gets angry, so those keep what he plays.</summary>
    public string? AnimationFor(CharEmotion emotion) => emotion switch
    {
        CharEmotion.WALK => walk_in,
        CharEmotion.IDLE => idle,
        CharEmotion.HAPPY => happy,
        CharEmotion.WALK_OUT => walk_out,
        _ => null,
    };

    public void PlayAnim(CharEmotion emotion) => PersonVoice.Loop(skeleton, AnimationFor(emotion));

    public void PlaySound(CharSound soundType)
    {
        if (soundType == CharSound.TALK) PersonVoice.Talk(soundTalk);
        else if (soundType == CharSound.WIN) PersonVoice.Once(soundWin);
    }
}
