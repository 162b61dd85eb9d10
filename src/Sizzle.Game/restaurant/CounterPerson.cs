using Sizzle.Game.Core;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// Someone drawn by a skeleton at the counter: one customer look or the inspector. Each names its own
/// animation for an emotion and its own sound for a reaction; playing them is the same for both.
/// </summary>
public abstract class CounterPerson : Behaviour, ICounterPerson
{
    public SkeletonAnimation? skeleton;
    public string idle = "idle";
    public string happy = "happy";
    public SoundItem soundTalk = SoundItem.NONE;
    public SoundItem soundWin = SoundItem.NONE;

    /// <summary>The animation for the emotion, or null when this person has none (what plays goes on).</summary>
    public abstract string? AnimationFor(CharEmotion emotion);

    /// <summary>The sound of a reaction other than talking; <see cref="SoundItem.NONE"/> stays silent.</summary>
    protected virtual SoundItem ReactionSound(CharSound soundType) => soundType == CharSound.WIN ? soundWin : SoundItem.NONE;

    public void PlayAnim(CharEmotion emotion) => PersonVoice.Loop(skeleton, AnimationFor(emotion));

    public void PlaySound(CharSound soundType)
    {
        if (soundType == CharSound.TALK) PersonVoice.Talk(soundTalk);
        else PersonVoice.Once(ReactionSound(soundType));
    }
}
