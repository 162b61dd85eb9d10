/*
 * Plays decoration mode through simulated taps and reads the outcome from the interface, the
 * room's slots, the wallet and the save. xUnit builds the class anew for each test, so a purchase
 * or an open list in one scene does not reach the next. A test brings the scene to a known moment,
 * toggles the mode, opens a slot's list by its room button and then uses the list's entries. That
 * order matters: the slots' buttons are active while the mode is on and no list is open, so
 * ToggleMode has to come before OpenList.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Restaurant;

/// <summary>
/// Decoration mode in the real main scene, played with the pointer: the counter's decorate button
/// opens it, the counter steps aside, each of the six slots' buttons in the room opens that slot's
/// list, looks are previewed and bought with gold, and the counter comes back as it was.
/// </summary>
public sealed class DecorationModeTests : IDisposable
{
    /// <summary>
    /// Pairs the object's name under Restaurant/Room, used to find it, with the type the interface
    /// reports for it.
    /// </summary>
    private static readonly (string Slot, DecorateType Type)[] Slots =
    {
        ("Wall", DecorateType.Wall), ("Floor", DecorateType.Floor), ("Door", DecorateType.Door),
        ("Light", DecorateType.Light), ("TableSet", DecorateType.TableSet), ("ReceptionCounter", DecorateType.ReceptionCounter),
    };

    private readonly MainCounter _game = new(540, 960);

    public void Dispose() => _game.Dispose();

    private UIIngame Hud => _game.Ingame;

    private ReceptionManager Reception => _game.Reception;

    private Decoration Slot(string name) => _game.Find<Decoration>("Restaurant/Room/" + name);

    /// <summary>
    /// Gives the index of the first active look, or -1 when none is active.
    /// </summary>
    private static int Look(Decoration slot) => slot.listDecor.FindIndex(l => l.activeSelf);

    private void ToggleMode() => _game.Tap(Hud.btnDecor!);

    private void OpenList(Decoration slot)
    {
        // The button stands in the room, so the tap is aimed through the camera and not at an
        // interface box.
        _game.TapInRoom(slot.btn!);
        // Steps a tenth of a second past the fade, so later taps and checks meet a list that has
        // finished opening.
        _game.W.StepSeconds(UIIngame.ListFadeTime + 0.1f);
    }

    [Fact]
    public void The_decorate_button_hides_the_counter_for_the_slots_buttons_and_brings_it_back_ready_to_cook()
    {
        // The last step of this test taps the cook button, which is offered once the order has
        // been taken.
        _game.WaitForOrder();

        ToggleMode();
        Assert.True(Hud.decorateMode);
        Assert.True(Hud.iconDecorDone!.activeSelf);
        Assert.False(Reception.gameplayGroup!.activeSelf);
        Assert.False(Reception.btnPlay!.activeSelf);
        Assert.All(Slots, s => Assert.True(Slot(s.Slot).btn!.gameObject.activeInHierarchy, s.Slot));

        ToggleMode();
        Assert.False(Hud.decorateMode);
        Assert.False(Hud.iconDecorDone.activeSelf);
        Assert.True(Reception.gameplayGroup.activeSelf);
        Assert.True(Reception.btnPlay.activeSelf);
        Assert.All(Slots, s => Assert.False(Slot(s.Slot).btn!.gameObject.activeSelf, s.Slot));

        // Active flags alone would not prove the button works again, so it is tapped and the level
        // step is checked.
        _game.Tap(Reception.btnPlay.GetComponent<Button>()!);
        Assert.Equal(GameStep.PreProcessing, LevelManager.CurrenStep);
    }

    [Fact]
    public void Each_slot_s_button_in_the_room_opens_the_list_of_that_slot_s_four_looks()
    {
        _game.WaitForOrder();
        ToggleMode();
        foreach (var (name, type) in Slots)
        {
            OpenList(Slot(name));
            Assert.True(Hud.cgDecorateGroup!.gameObject.activeSelf, name);
            Assert.Equal(type, Hud.currentDecorType);
            Assert.Equal(new[] { 0, 1, 2, 3 }, Hud.decoratedItems.Select(i => i.info!.index));
            Assert.All(Hud.decoratedItems, i => Assert.Equal(type, i.info!.decorateType));
            // The open list hides the buttons of all six slots, its own included, so the loop has
            // to close it before it can open the next one.
            Assert.All(Slots, s => Assert.False(Slot(s.Slot).btn!.gameObject.activeSelf, s.Slot));
            var list = MainCounter.Box(Hud.cgDecorateGroup);
            // Projects the first look's position to the screen and tests it against the list's
            // box, so a layout that hides the thing being decorated fails here.
            var look = Camera.main!.WorldToScreenPoint(Slot(name).listDecor[0].transform.position);
            Assert.False(list.Contains(new Vector2(look.X, look.Y)), $"the {name} list {list} covers the look it dresses at {look}");

            _game.Tap(Hud.btnCloseDecorate!);
            Assert.False(Hud.cgDecorateGroup.gameObject.activeSelf, name);
            Assert.True(Slot(name).btn!.gameObject.activeSelf, name);
        }
    }

    [Fact]
    public void A_look_is_previewed_then_bought_with_gold_kept_in_the_save_and_shown_after_the_mode_ends()
    {
        _game.WaitForOrder();
        _game.Wallet.gold = 300;
        var wall = Slot("Wall");
        ToggleMode();
        OpenList(wall);

        _game.Tap(Hud.decoratedItems[2].buttonPreview!);
        // Comparing look and gold together shows that the preview changed the picture and cost
        // nothing.
        Assert.Equal((2, 300), (Look(wall), _game.Wallet.gold));
        _game.Tap(Hud.btnCloseDecorate!);
        // Nothing was bought, so closing the list puts back the selected look, 0.
        Assert.Equal(0, Look(wall));

        OpenList(wall);
        // The price comes from the list entry, so the test follows the content as long as look 1
        // costs no more than the 300 gold given above.
        int price = Hud.decoratedItems[1].info!.price;
        _game.Tap(Hud.decoratedItems[1].buttonAction!);
        Assert.Equal(300 - price, _game.Wallet.gold);
        Assert.Equal(1, Look(wall));
        // The bought look carries the tick, while look 0, owned but no longer chosen, offers to be
        // selected again.
        Assert.True(Hud.decoratedItems[1].tickGroup!.activeSelf);
        Assert.True(Hud.decoratedItems[0].selectGroup!.activeSelf);

        _game.Tap(Hud.btnCloseDecorate!);
        ToggleMode();
        Assert.Equal(1, Look(wall));
        // Loads the save afresh instead of asking the live data, which shows that the purchase was
        // written out.
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        var records = saved.user.decorateDatas.Where(d => d.decorateType == DecorateType.Wall).ToList();
        // Pairs are (unlocked, selected) for looks 0 to 3: look 0 stays owned, look 1 is owned and
        // chosen, and the look 2 preview left no record.
        Assert.Equal(new[] { (true, false), (true, true), (false, false), (false, false) }, records.Select(r => (r.isUnlocked, r.isSelected)));
    }

    [Fact]
    public void Decorating_while_the_customer_walks_in_holds_the_cook_button_back_until_the_mode_ends()
    {
        // Stops in the gap between the customer appearing and the order being ready, which the
        // next assertion confirms.
        _game.W.StepUntil(() => Reception.customer!.gameObject.activeInHierarchy, 60 * 20);
        Assert.False(Reception.enableClick);
        ToggleMode();

        _game.W.StepUntil(() => Reception.enableClick, 60 * 10);
        // Half a second more gives a late appearance of the button time to happen, so the checks
        // below cannot pass too early.
        _game.W.StepSeconds(0.5f);
        Assert.False(Reception.btnPlay!.activeInHierarchy);
        Assert.False(Reception.gameplayGroup!.activeSelf);

        ToggleMode();
        Assert.True(Reception.btnPlay.activeInHierarchy);
        Assert.True(Reception.customer.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Leaving_the_counter_ends_decoration_mode_and_a_preview_goes_back_to_the_chosen_look()
    {
        _game.WaitForOrder();
        var door = Slot("Door");
        ToggleMode();
        OpenList(door);
        _game.Tap(Hud.decoratedItems[3].buttonPreview!);
        Assert.Equal(3, Look(door));

        // Leaves the counter by event while the list is still open and look 3 is only previewed,
        // so one exit has to undo both.
        EventDispatcher.Instance.Post(EventID.ShowHome);
        _game.W.StepSeconds(0.2f);
        Assert.False(Hud.decorateMode);
        Assert.Equal(0, Look(door));
        Assert.False(door.btn!.gameObject.activeSelf);
        Assert.True(Reception.gameplayGroup!.activeSelf);
    }
}
