/*
 * Tests the people at the counter: how a customer slot picks and shows its looks, which animation
 * and emoji an emotion brings, and which sound a person makes. Animations come from a small
 * skeleton parsed from text, and the name playing on track 0 tells which one was chosen. Where an
 * animation is expected, the skeleton is in place and the world has stepped once before PlayAnim
 * is called. Sounds are checked in a kitchen world with sound switched on.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Kitchen;

namespace Sizzle.Game.Tests.Restaurant;

public class PeopleTests
{
    /// <summary>A body with one animation per customer emotion and the inspector's two walks.</summary>
    private const string Body = """
        bones:
          - { name: root }
        animations:
          walk: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 1 }] } } }
          idle: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 2 }] } } }
          order: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 3 }] } } }
          happy: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 4 }] } } }
          angry: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 5 }] } } }
          walk_in: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 6 }] } } }
          walk_out: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1, value: 7 }] } } }
        """;

    /// <summary>
    /// Parses a fresh skeleton on each call; the callback throws, so a body that made the reader
    /// use it would fail the test.
    /// </summary>
    internal static SkeletonData Data() => SkeletonDataReader.Parse(Body, "body.yaml", "body", _ => throw new InvalidOperationException());

    /// <summary>
    /// Gives null both when the skeleton has no animation state yet and when nothing plays on its
    /// first track.
    /// </summary>
    private static string? Playing(SkeletonAnimation s) => s.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// Builds a slot whose looks each have their own skeleton, and leaves the choice of a look to
    /// the test.
    /// </summary>
    private static Customer Slot(TestWorld w, int looks)
    {
        var customer = w.Create<Customer>("Customer");
        for (int i = 0; i < looks; i++)
        {
            var look = w.Create("Look" + i, customer.transform);
            var skeleton = look.AddComponent<SkeletonAnimation>();
            skeleton.skeletonDataAsset = Data();
            var character = look.AddComponent<Character>();
            character.skeleton = skeleton;
            customer.characters.Add(character);
        }
        customer.happyEmoji = w.Create("Happy", customer.transform);
        customer.angryEmoji = w.Create("Angry", customer.transform);
        return customer;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Each_new_customer_differs_from_the_last_while_there_are_two_looks_or_more(int looks)
    {
        using var w = new TestWorld();
        var customer = Slot(w, looks);
        // A fixed seed makes the draws repeatable, so a failure can be run again with the same
        // sequence.
        Rand.InitState(7);
        var seen = new HashSet<int>();
        // No look has index -1, so the first customer passes the comparison with the previous one.
        int previous = -1;
        for (int i = 0; i < 60; i++)
        {
            customer.SetUniqueCharacter();
            int now = customer.currentIndex;
            Assert.InRange(now, 0, looks - 1);
            // With a single look a repeat cannot be avoided, so the rule is checked from two looks
            // up.
            if (looks > 1) Assert.NotEqual(previous, now);
            // Exactly the chosen look may be active, which also shows that the one before it was
            // hidden.
            for (int k = 0; k < looks; k++) Assert.Equal(k == now, customer.characters[k].gameObject.activeSelf);
            seen.Add(now);
            previous = now;
        }
        // Every look gets its turn, the first customer's included.
        Assert.Equal(looks, seen.Count);
    }

    [Fact]
    public void Two_looks_alternate()
    {
        using var w = new TestWorld();
        var customer = Slot(w, 2);
        customer.SetUniqueCharacter();
        int first = customer.currentIndex;
        customer.SetUniqueCharacter();
        // Without repeats two looks can only swap, so the third choice equals the first and the
        // fourth is 1 - first, the other index.
        customer.SetUniqueCharacter();
        Assert.Equal(first, customer.currentIndex);
        customer.SetUniqueCharacter();
        Assert.Equal(1 - first, customer.currentIndex);
    }

    [Fact]
    public void A_position_the_list_lacks_hides_every_look_and_keeps_the_current_one()
    {
        using var w = new TestWorld();
        var customer = Slot(w, 2);
        customer.SetCharacter(1);
        // Index 5 is outside the two looks: both are hidden, yet currentIndex stays at 1.
        customer.SetCharacter(5);
        Assert.Equal(1, customer.currentIndex);
        Assert.All(customer.characters, c => Assert.False(c.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(CharEmotion.WALK, "walk", false, false)]
    [InlineData(CharEmotion.IDLE, "idle", false, false)]
    [InlineData(CharEmotion.ORDER, "order", false, false)]
    [InlineData(CharEmotion.HAPPY, "happy", true, false)]
    [InlineData(CharEmotion.ANGRY, "angry", false, true)]
    public void The_look_shown_plays_the_emotion_with_its_emoji(CharEmotion emotion, string anim, bool happy, bool angry)
    {
        using var w = new TestWorld();
        var customer = Slot(w, 2);
        customer.SetCharacter(0);
        w.Step();
        // Starts from the angry state, so each other emotion has to replace a playing animation
        // and clear an emoji that is already on.
        customer.PlayAnim(CharEmotion.ANGRY);
        customer.PlayAnim(emotion);
        w.Step();
        var skeleton = customer.characters[0].skeleton!;
        Assert.Equal(anim, Playing(skeleton));
        Assert.True(skeleton.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(happy, customer.happyEmoji!.activeSelf);
        Assert.Equal(angry, customer.angryEmoji!.activeSelf);
        // The look that is not shown has to be left without an animation.
        Assert.Null(Playing(customer.characters[1].skeleton!));
    }

    [Fact]
    public void Walking_out_is_no_customer_animation_and_keeps_the_one_playing()
    {
        using var w = new TestWorld();
        var customer = Slot(w, 1);
        customer.SetCharacter(0);
        w.Step();
        customer.PlayAnim(CharEmotion.HAPPY);
        // The skeleton does have a walk_out animation, so it is the customer's own mapping that
        // passes it over. The emotion is still taken in part: happy keeps playing, but its emoji
        // goes off.
        customer.PlayAnim(CharEmotion.WALK_OUT);
        Assert.Equal("happy", Playing(customer.characters[0].skeleton!));
        Assert.False(customer.happyEmoji!.activeSelf);
    }

    [Fact]
    public void Before_any_look_is_chosen_the_slot_plays_no_animation_and_stays_silent()
    {
        using var w = new TestWorld();
        var customer = Slot(w, 2);
        // No look has been set, so this call and the next have nobody to act on and must pass
        // without throwing.
        customer.PlayAnim(CharEmotion.HAPPY);
        customer.PlaySound(CharSound.WIN);
        Assert.Null(customer.CurrentCharacter);
        // The emoji belongs to the slot and not to a look, so it appears even with no look chosen.
        Assert.True(customer.happyEmoji!.activeSelf);
        Assert.All(customer.characters, c => Assert.Null(Playing(c.skeleton!)));
    }

    /// <summary>
    /// The skeleton also holds order and angry, so idle in the last two rows means that the
    /// inspector ignores those emotions and keeps what was playing.
    /// </summary>
    [Theory]
    [InlineData(CharEmotion.WALK, "walk_in")]
    [InlineData(CharEmotion.WALK_OUT, "walk_out")]
    [InlineData(CharEmotion.IDLE, "idle")]
    [InlineData(CharEmotion.HAPPY, "happy")]
    [InlineData(CharEmotion.ORDER, "idle")]
    [InlineData(CharEmotion.ANGRY, "idle")]
    public void The_inspector_maps_emotions_to_his_own_animations_and_keeps_his_for_the_rest(CharEmotion emotion, string anim)
    {
        using var w = new TestWorld();
        var police = w.Create<Police>("Police");
        police.skeleton = police.gameObject.AddComponent<SkeletonAnimation>();
        police.skeleton.skeletonDataAsset = Data();
        w.Step();
        // Puts a known animation on first, so that an ignored emotion can be told from one that
        // plays nothing.
        police.PlayAnim(CharEmotion.IDLE);
        police.PlayAnim(emotion);
        Assert.Equal(anim, Playing(police.skeleton));
    }

    /// <summary>
    /// Columns are inspector or not, the kind asked for, the sound set for winning and the sound
    /// expected. NONE in the last column means silence, either because the win sound is unset or
    /// because the inspector has no losing sound.
    /// </summary>
    [Theory]
    [InlineData(false, CharSound.TALK, SoundItem.win_boy, SoundItem.voice_boy)]
    [InlineData(false, CharSound.WIN, SoundItem.win_boy, SoundItem.win_boy)]
    [InlineData(false, CharSound.LOSE, SoundItem.win_boy, SoundItem.lose_boy)]
    [InlineData(false, CharSound.WIN, SoundItem.NONE, SoundItem.NONE)]
    [InlineData(true, CharSound.TALK, SoundItem.win_boy, SoundItem.voice_boy)]
    [InlineData(true, CharSound.WIN, SoundItem.win_boy, SoundItem.win_boy)]
    [InlineData(true, CharSound.LOSE, SoundItem.win_boy, SoundItem.NONE)]
    public void Each_person_voices_a_kind_with_its_own_sound_and_a_kind_without_one_stays_silent(bool inspector, CharSound kind, SoundItem win, SoundItem heard)
    {
        using var k = new KitchenWorld();
        k.WithSound();
        CounterPerson person = inspector ? k.W.Create<Police>("Police") : k.W.Create<Character>("Boy");
        person.soundTalk = SoundItem.voice_boy;
        person.soundWin = win;
        // The losing sound exists on Character and not on the shared base type, so the inspector
        // is left without one.
        if (person is Character look) look.soundLose = SoundItem.lose_boy;
        k.W.Step();

        person.PlaySound(kind);
        // One step lets the requested sound start before the check asks what is playing.
        k.W.Step();

        var voices = new[] { SoundItem.voice_boy, SoundItem.win_boy, SoundItem.lose_boy };
        // Filters all three voices instead of testing the expected one, so a wrong or an
        // additional sound fails as well.
        Assert.Equal(heard == SoundItem.NONE ? Array.Empty<SoundItem>() : new[] { heard }, voices.Where(KitchenWorld.IsPlaying));
    }
}
