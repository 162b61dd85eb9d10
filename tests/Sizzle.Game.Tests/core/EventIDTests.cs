/*
 * Guards the numeric values of EventID and GameStep against accidental change. The events are
 * compared with a written catalogue as one ordered list, and the game steps one by one through
 * theory data.
 */
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class EventIDTests
{
    // Scene objects store these numbers, so each name must keep its number.
    private const string Catalogue =
        "None 0, ShowListLevel 1, HideListLevel 2, ShowSetting 3, HideSetting 4, ShowTutorial 5, HideTutorial 6, " +
        "ShowSplash 7, HideSplash 8, ShowHome 9, HideHome 10, InternetConnection 13, ShowLanguage 14, HideLanguage 15, " +
        "ChangeLanguage 16, SuggestTouchHint 17, ShowShop 18, HideShop 19, ShowToast 20, ShowIngredient 21, " +
        "HideIngredient 22, ShowOrder 23, HideOrder 24, ShowPopupMoney 25, HidePopupMoney 26, ShowPopupDay 27, " +
        "HidePopupDay 28, ShowPopupBill 29, HidePopupBill 30, ShowPopupUnlock 31, HidePopupUnlock 32, OnHideSplash 50, " +
        "InitLevel 100, InitLevelInfo 101, Win 102, Lose 103, Replay 104, FinishLevel 105, ShowOrderStart 106, " +
        "FinishDay 107, InitLevelMini 108, ChangeStep 110, ChangeIngredient 111, ChooseIngredient 112, " +
        "FinishMissionPart 120, FinishMission 121, FinishCook 123, SliceSucess 130, ThrowAway 131, CookProcess 132, " +
        "DisableCameraTemp 133, ResetCamera 134, CameraFollow 135, CameraUnfollow 136, EnableCamera 137, " +
        "DisableCamera 138, HideProcessBar 139, FinishStack 140, PolicePayFine 180, PoliceFinish 181, ShowDecorate 191, " +
        "HideDecorate 192, ShowListDecorate 193, SelectDecorate 194, BuyDecorate 195, ChangeDecorate 196, " +
        "PreviewDecorate 197, ShowPopupShowAds 200, LoadFirebaseDone 300, UpdateMoney 400, AddMoney 401, BuyItem 402, " +
        "OnTutorialShow 500, OnTutorialStepChanged 501, OnTutorialComplete 502, OnHintShow 510, OnHintComplete 511, " +
        "OnHintDonenessShow 512";

    /// <summary>
    /// Adding, removing, renaming or renumbering an event fails this test until the catalogue
    /// agrees. Each catalogue line but the last ends in a comma and a space, which the split relies
    /// on.
    /// </summary>
    [Fact]
    public void Every_event_keeps_its_name_and_number()
    {
        // "ShowSplash 7" is split into name and number and joined again, which gives the same form
        // as the enum side.
        var expected = Catalogue.Split(", ").Select(pair => pair.Split(' ')).Select(p => $"{p[0]} {p[1]}");
        // Enum.GetValues returns the values in ascending order for these non-negative numbers, so
        // a new catalogue entry belongs at its numeric place and not simply at the end.
        var actual = Enum.GetValues<EventID>().Select(id => $"{id} {(int)id}");

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The expected numbers are written out, so moving a member within the enum shows up here as a
    /// changed value.
    /// </summary>
    [Theory]
    [InlineData(GameStep.None, 0)]
    [InlineData(GameStep.Order, 1)]
    [InlineData(GameStep.PreProcessing, 2)]
    [InlineData(GameStep.Cooking, 3)]
    [InlineData(GameStep.Serve, 4)]
    [InlineData(GameStep.Paid, 5)]
    public void Game_steps_keep_their_numbers(GameStep step, int number) => Assert.Equal(number, (int)step);
}
