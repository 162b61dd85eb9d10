/*
 * Checks that the expected sounds are heard while the bot plays two levels to the end. WithSound
 * must come before the play, because PlayListening gathers names from the sound manager's list of
 * playing sounds on each step. The expected names that were never gathered must come to none.
 */
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The steak and cleaning kitchens sound each of their tasks as it is done.</summary>
public class KitchenSoundTests
{
    /// <summary>
    /// Used as a set: neither the order of the sounds nor how often they play is checked, and
    /// additional sounds do not fail the test.
    /// </summary>
    private static readonly SoundItem[] SteakSounds =
    {
        SoundItem.mon_steak_dap_thit, SoundItem.mon_steak_got_vo_khoai_tay, SoundItem.mon_steak_cat_khoai,
        SoundItem.mon_steak_do_sot_vao_dia_thit, SoundItem.mon_an_xe_tui, SoundItem.mon_an_bat_bep,
        SoundItem.mon_steak_do_dau_vao_chao, SoundItem.mon_steak_rac_gia_vi, SoundItem.mon_steak_tha_thit_vao_chao_dau,
        SoundItem.mon_steak_thit_dap_vao_mat_chao, SoundItem.cook_doneness, SoundItem.mon_steak_tha_khoai_vao_chao_dau,
        SoundItem.mon_steak_dao_khoai_trong_chao, SoundItem.mon_steak_khoai_tay_bien_thanh_cong, SoundItem.mon_steak_lau_chao,
        SoundItem.minigame_blink_blink, SoundItem.mon_steak_cat_can_tay2, SoundItem.cook_serve,
    };

    private static readonly SoundItem[] CleaningSounds = { SoundItem.minigame_dap_gian, SoundItem.minigame_lau, SoundItem.minigame_blink_blink };

    /// <summary>
    /// All four trays are ticked, since tasks such as peeling the potato or pouring the sauce
    /// belong to side ingredients.
    /// </summary>
    [Fact]
    public void Every_task_of_the_full_steak_plays_its_own_sound()
    {
        using var level = new LevelWorld(EventID.FinishCook);
        level.WithSound();
        level.Order("BeefSteak", ("beef", 2), ("potato", 0), ("sauce", 0), ("spice", 0));
        level.Spawn("BeefSteak");

        var heard = level.PlayListening(AutoPlayer.Attach(new[] { "beef", "potato", "sauce", "spice" }));

        Assert.Empty(SteakSounds.Select(s => s.ToString()).Where(s => !heard.Contains(s)));
    }

    [Fact]
    public void The_cleaning_job_sounds_each_swat_the_wiping_and_the_sparkle()
    {
        using var level = new LevelWorld(EventID.PoliceFinish);
        level.WithSound();
        level.Spawn("0_Mini_Clean_Kitchen");

        var heard = level.PlayListening(AutoPlayer.Attach());

        // Enum values become strings here because the sounds heard are recorded by name.
        Assert.Empty(CleaningSounds.Select(s => s.ToString()).Where(s => !heard.Contains(s)));
    }
}
