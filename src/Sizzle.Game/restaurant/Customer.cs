namespace Sizzle.Game.Restaurant;

/// <summary>
/// The customer slot at the counter: it holds every customer look, shows a different one for
/// each new customer, and passes animations and voice to the look shown, with a happy or
/// angry emoji over its head.
/// </summary>
public sealed class Customer : Behaviour, ICounterPerson
{
    public List<Character> characters = new();
    public GameObject? happyEmoji;
    public GameObject? angryEmoji;
    public int currentIndex = -1;

    public Character? CurrentCharacter => currentIndex >= 0 && currentIndex < characters.Count ? characters[currentIndex] : null;

    /// <summary>Shows only the look at <paramref name="index"/>; an index the list lacks hides them all and keeps the current one.</summary>
    public void SetCharacter(int index)
    {
        for (int i = 0; i < characters.Count; i++)
            if (characters[i] != null) characters[i].gameObject.SetActive(i == index);
        if (index >= 0 && index < characters.Count) currentIndex = index;
    }

    /// <summary>A look other than the last customer's, chosen at random; with one look, that one.</summary>
    public void SetUniqueCharacter()
    {
        int candidates = currentIndex >= 0 && currentIndex < characters.Count ? characters.Count - 1 : characters.Count;
        if (candidates <= 0)
        {
            SetCharacter(0);
            return;
        }
        int pick = Rand.Range(0, candidates);
        // The candidates are the positions without the current one: skip over it.
        if (currentIndex >= 0 && pick >= currentIndex && candidates < characters.Count) pick++;
        SetCharacter(pick);
    }

    public void PlayAnim(CharEmotion emotion)
    {
        CurrentCharacter?.PlayAnim(emotion);
        if (happyEmoji != null) happyEmoji.SetActive(emotion == CharEmotion.HAPPY);
        if (angryEmoji != null) angryEmoji.SetActive(emotion == CharEmotion.ANGRY);
    }

    public void PlaySound(CharSound soundType) => CurrentCharacter?.PlaySound(soundType);
}
