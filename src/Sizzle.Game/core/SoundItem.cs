namespace Sizzle.Game.Core;

/// <summary>
/// The gameplay sounds. Each value's name is the name of its clip under the sounds'
/// "GamePlay" folder; <see cref="NONE"/> is no sound. The numbers are stored in authored data
/// (scripted cues, characters, rotating objects) and must never change. Grouped by hundreds
/// and tens: interface and money, the steak, sushi, seafood and skewer dishes, other kitchen
/// actions, cooking results, customer voices, their lose and win reactions, mini-games.
/// </summary>
public enum SoundItem
{
    NONE = 0,

    move_drag = 1,
    money_increase = 2,
    money_decrease = 3,

    mon_steak_cat_can_tay2 = 10,
    mon_steak_cat_khoai = 11,
    mon_steak_dao_khoai_trong_chao = 12,
    mon_steak_dap_thit = 13,
    mon_steak_do_dau_vao_chao = 14,
    mon_steak_do_sot_vao_dia_thit = 15,
    mon_steak_got_vo_khoai_tay = 16,
    mon_steak_khoai_tay_bien_thanh_cong = 17,
    mon_steak_lau_chao = 18,
    mon_steak_tha_khoai_vao_chao_dau = 19,
    mon_steak_tha_thit_vao_chao_dau = 20,
    mon_steak_thit_dap_vao_mat_chao = 21,
    mon_steak_rac_gia_vi = 22,

    mon_sushi_bao_dua_chuot = 30,
    mon_sushi_cat_ca = 31,
    mon_sushi_cat_vo_tom = 32,
    mon_sushi_cuon_com = 33,
    mon_sushi_dan_com = 34,
    mon_sushi_do_com = 35,
    mon_sushi_do_gao_vao_noi = 36,
    mon_sushi_do_nuoc_vao_gao = 37,
    mon_sushi_giat_dau_tom = 38,
    mon_sushi_nau_com = 39,

    mon_hai_san_danh_vo_hau = 50,
    mon_hai_san_hau_chin = 51,
    mon_hai_san_tach_tung_hat_ngo = 52,
    mon_hai_san_voi_nuoc = 53,

    mon_xien_que_cat_nam = 60,
    mon_xien_que_do_sot_thit = 61,
    mon_xien_que_giat_mu_nam = 62,
    mon_xien_que_tron_thit = 63,
    mon_xien_que_xien_do_vao_que = 64,
    mon_xien_que_xit_mu_tat = 65,

    mon_an_bat_bep = 100,
    mon_an_xe_tui = 101,

    cook_doneness = 190,
    cook_serve = 191,

    voice_black_man = 200,
    voice_boy = 201,
    voice_capy = 202,
    voice_cheerleader = 203,
    voice_asia = 204,
    voice_gorvan = 205,

    lose_black_man = 210,
    lose_boy = 211,
    lose_capy = 212,
    lose_cheerleader = 213,
    lose_asia = 214,
    lose_gorvan = 215,

    win_black_man = 220,
    win_boy = 221,
    win_capy = 222,
    win_cheerleader = 223,
    win_asia = 224,
    win_gorvan = 225,

    minigame_dap_gian = 300,
    minigame_blink_blink = 301,
    minigame_lau = 302,
}
