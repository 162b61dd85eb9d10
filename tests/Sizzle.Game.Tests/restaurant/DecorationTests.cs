/*
 * Tests decoration slots built by hand, with dispatcher events standing in for the interface. The
 * constructor makes a wall and a floor slot of four looks each over the shop's test content, and
 * the tests then post change, preview, buy or mode events and read which look or button is active.
 * Having two slots lets a test show that an event for one leaves the other alone.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Restaurant;

public class DecorationTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;
    private readonly Decoration _wall;
    private readonly Decoration _floor;

    public DecorationTests()
    {
        _game = new PlayerWorld(_shop.Install);
        _wall = Slot(DecorateType.Wall, 4);
        _floor = Slot(DecorateType.Floor, 4);
        W.Step();
    }

    public void Dispose() => _game.Dispose();

    private TestWorld W => _game.Run;

    private Decoration Slot(DecorateType type, int looks)
    {
        var slot = W.Create(type.ToString());
        // Keeps the object inactive until its type, looks and button are set, so the component is
        // not activated half configured.
        slot.SetActive(false);
        var decoration = slot.AddComponent<Decoration>();
        decoration.decorateType = type;
        for (int i = 0; i < looks; i++) decoration.listDecor.Add(W.Create(type + "_" + i, slot.transform));
        decoration.btn = W.Create("Button", slot.transform).AddComponent<Button2D>();
        slot.SetActive(true);
        return decoration;
    }

    /// <summary>
    /// Gives the first active look, or -1 when the slot shows nothing.
    /// </summary>
    private static int Shown(Decoration d) => d.listDecor.FindIndex(l => l.activeSelf);

    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    [Fact]
    public void After_a_fresh_start_every_slot_shows_its_first_look()
    {
        Post(EventID.ChangeDecorate);
        Assert.Equal((0, 0), (Shown(_wall), Shown(_floor)));
        // Shown stops at the first active look, so this rules out a second one being active behind
        // it.
        Assert.Single(_wall.listDecor, l => l.activeSelf);
    }

    [Fact]
    public void A_preview_changes_only_its_own_slot_until_the_selection_is_shown_again()
    {
        Post(EventID.ChangeDecorate);
        Post(EventID.PreviewDecorate, _shop.Wall2);
        Assert.Equal((2, 0), (Shown(_wall), Shown(_floor)));

        // ChangeDecorate makes the slots show the saved selection, which a preview does not alter,
        // so the wall returns to 0.
        Post(EventID.ChangeDecorate);
        Assert.Equal(0, Shown(_wall));
    }

    [Fact]
    public void A_bought_item_is_shown_as_the_slot_s_selection()
    {
        _game.Wallet.gold = 500;
        Post(EventID.BuyDecorate, _shop.Wall1);
        Assert.Equal(1, Shown(_wall));
    }

    [Fact]
    public void A_slot_with_no_selected_record_and_an_index_outside_its_looks_show_nothing()
    {
        // With every wall record deselected there is no look to fall back on.
        foreach (var record in _game.Data.GetListSaveDecorate(DecorateType.Wall)) record.isSelected = false;
        Post(EventID.ChangeDecorate);
        Assert.Equal(-1, Shown(_wall));
        // Four looks give valid indexes 0 to 3, so 9 hides them all and does not keep the old
        // look.
        _floor.setDecor(9);
        Assert.Equal(-1, Shown(_floor));
    }

    [Fact]
    public void The_slot_buttons_show_in_decoration_mode_hide_while_a_list_is_open_and_a_tap_opens_the_slot_s_list()
    {
        Assert.False(_wall.btn!.gameObject.activeSelf);
        Post(EventID.ShowDecorate);
        Assert.True(_wall.btn.gameObject.activeSelf && _floor.btn!.gameObject.activeSelf);
        var bus = new BusRecorder(EventID.ShowListDecorate);

        // Invokes the button's action directly, leaving pointer and camera out of this test.
        _wall.btn.action.Invoke();

        Assert.Equal(DecorateType.Wall, Assert.Single(bus.Posts).Payload);
        Assert.False(_wall.btn.gameObject.activeSelf || _floor.btn.gameObject.activeSelf);
        // The open list had already hidden the buttons, so they are shown again to give
        // HideDecorate something to hide.
        Post(EventID.ShowDecorate);
        Post(EventID.HideDecorate);
        Assert.False(_wall.btn.gameObject.activeSelf);
    }
}
