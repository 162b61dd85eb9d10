namespace Sizzle.Game.Restaurant;

/// <summary>Someone who comes to the counter: a customer or the inspector, acting and speaking by kind.</summary>
public interface ICounterPerson
{
    void PlayAnim(CharEmotion emotion);

    void PlaySound(CharSound soundType);
}
