/*
 * Checks that the names used for sounds lead to clips in the content, with a gameplay clip's path
 * built from the SoundItem value's own name. The theories load clips directly in a bare TestWorld,
 * while the folder test starts an AudioWorld and looks in the dictionary its sound manager filled.
 * The last test pins the numbers behind the enums.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Audio;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Audio;

/// <summary>Every gameplay sound and interface sound the game names has its clip in the content.</summary>
public class SoundClipTests
{
    /// <summary>
    /// Supplies every SoundItem except NONE, which stands for no sound, so a newly added value is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<SoundItem> GameplaySounds()
    {
        var data = new TheoryData<SoundItem>();
        foreach (var item in Enum.GetValues<SoundItem>())
            if (item != SoundItem.NONE) data.Add(item);
        return data;
    }

    [Theory]
    [MemberData(nameof(GameplaySounds))]
    public void Each_gameplay_sound_has_an_audible_clip_of_its_name(SoundItem item)
    {
        using var w = new TestWorld();
        // This bare world does not go through GameModule.Install, so the content root has to be
        // set before the load.
        w.World.System<AssetSystem>().Root = ContentFiles.Root;

        var clip = Resources.Load<AudioClip>("Sounds/GamePlay/" + item);

        Assert.NotNull(clip);
        Assert.Equal(item.ToString(), clip.name);
        Assert.InRange(clip.length, 0.05f, 6f);
        // One sample above 0.01 in either direction is enough; a clip of pure silence would pass
        // the length check but fail here.
        Assert.Contains(clip.Data.ToArray(), s => Math.Abs(s) > 0.01f);
    }

    [Theory]
    [InlineData("Button")]
    [InlineData("sfx_click")]
    [InlineData("sfx_intro")]
    [InlineData("end_level")]
    public void Each_interface_sound_the_game_names_has_a_clip(string name)
    {
        using var w = new TestWorld();
        w.World.System<AssetSystem>().Root = ContentFiles.Root;

        Assert.NotNull(Resources.Load<AudioClip>("Sounds/" + name));
    }

    [Fact]
    public void Loading_the_sound_folder_finds_every_gameplay_sound_under_its_name()
    {
        using var a = new AudioWorld().Started();

        foreach (var item in Enum.GetValues<SoundItem>())
            if (item != SoundItem.NONE) Assert.True(SoundManager.allSounds.ContainsKey(item.ToString()), item.ToString());
        Assert.True(SoundManager.allSounds.ContainsKey("Button"));
    }

    [Fact]
    public void The_numbers_stored_in_authored_data_stay_as_they_are()
    {
        // The count includes NONE. The numbers have gaps, so a value's number is not its position,
        // and a member inserted without a number of its own could shift those after it.
        Assert.Equal(62, Enum.GetValues<SoundItem>().Length);
        Assert.Equal(1, (int)SoundItem.move_drag);
        Assert.Equal(22, (int)SoundItem.mon_steak_rac_gia_vi);
        Assert.Equal(39, (int)SoundItem.mon_sushi_nau_com);
        Assert.Equal(53, (int)SoundItem.mon_hai_san_voi_nuoc);
        Assert.Equal(65, (int)SoundItem.mon_xien_que_xit_mu_tat);
        Assert.Equal(191, (int)SoundItem.cook_serve);
        Assert.Equal(205, (int)SoundItem.voice_gorvan);
        Assert.Equal(214, (int)SoundItem.lose_asia);
        Assert.Equal(225, (int)SoundItem.win_gorvan);
        Assert.Equal(302, (int)SoundItem.minigame_lau);
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enum.GetValues<SoundPlayType>().Select(v => (int)v));
    }
}
