using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

public class ToastTextTests
{
    [Theory]
    // Short messages are never broken, whatever they contain.
    [InlineData("Hi. There. Ok.", "Hi. There. Ok.")]
    [InlineData("Exactly thirty-six characters. Yes!", "Exactly thirty-six characters. Yes!")]
    // Every full stop followed by a space breaks a long message.
    [InlineData("The pan is hot. Add the beef now. Flip it soon.", "The pan is hot.\nAdd the beef now.\nFlip it soon.")]
    // Only the first kind found is broken after: the ellipsis wins, the full stop stays.
    [InlineData("Wait... The kitchen is closed. Come back later today.", "Wait...\nThe kitchen is closed. Come back later today.")]
    [InlineData("Great...! You unlocked it. Try the new recipe now!", "Great...!\nYou unlocked it. Try the new recipe now!")]
    [InlineData("What!? The customer left angry! Serve faster next time", "What!?\nThe customer left angry! Serve faster next time")]
    [InlineData("Well done! The customer loved it! Keep on cooking", "Well done!\nThe customer loved it!\nKeep on cooking")]
    // Long, but nothing to break after.
    [InlineData("A message without any sentence end to break at", "A message without any sentence end to break at")]
    [InlineData(null, "")]
    public void Long_messages_break_after_the_first_kind_of_sentence_end_they_contain(string? message, string expected)
        => Assert.Equal(expected, ToastText.SplitLines(message, 36));

    [Fact]
    public void The_limit_is_exclusive_one_character_more_breaks()
    {
        var at = "Twelve chars. Twelve chars. 12345678"; // 36
        Assert.Equal(36, at.Length);
        Assert.Equal(at, ToastText.SplitLines(at, 36));
        Assert.Equal("Twelve chars.\nTwelve chars.\n123456789", ToastText.SplitLines(at + "9", 36));
    }
}
