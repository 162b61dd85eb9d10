/*
 * Tests how DataManager pairs the decorations for sale with the player's own records of which are
 * unlocked and selected. The small shop content is installed while the player world is being
 * built, and each test then works through the Data property. Shown turns the records of one type
 * into a short string, so a single comparison covers all items and both flags.
 */
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The decorations for sale and the player's records of them, on a small data set.</summary>
public class DecorationRecordTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;

    public DecorationRecordTests() => _game = new PlayerWorld(_shop.Install);

    public void Dispose() => _game.Dispose();

    private DataManager Data => _game.Data;

    /// <summary>
    /// Writes each record as its index, then "o" if unlocked and "s" if selected. "0o,1,2os" means
    /// 0 is unlocked, 1 is locked and 2 is unlocked and selected.
    /// </summary>
    private string Shown(DecorateType type)
        => string.Join(",", Data.GetListSaveDecorate(type).Select(r => $"{r.index}{(r.isUnlocked ? "o" : "")}{(r.isSelected ? "s" : "")}"));

    [Fact]
    public void The_items_for_sale_are_found_by_type_and_by_type_and_index()
    {
        Assert.Equal(new[] { _shop.Wall0, _shop.Wall1, _shop.Wall2 }, Data.GetListDecorate(DecorateType.Wall));
        Assert.Empty(Data.GetListDecorate(DecorateType.Door));
        Assert.Same(_shop.Wall2, Data.GetDecorateAsset(DecorateType.Wall, 2));
        Assert.Null(Data.GetDecorateAsset(DecorateType.Wall, 3));
    }

    [Fact]
    public void Selecting_an_item_shows_it_instead_of_the_other_items_of_its_type_only()
    {
        Data.UnlockDecorate(DecorateType.Wall, 2);
        Data.SelectDecorate(DecorateType.Wall, 2);

        // Item 0 loses its selection but stays unlocked. Floor, checked next, keeps its own
        // selection, as each type has its own.
        Assert.Equal("0o,1,2os", Shown(DecorateType.Wall));
        Assert.Equal("0os,1", Shown(DecorateType.Floor));
    }

    [Fact]
    public void Selecting_an_item_the_content_lacks_changes_nothing()
    {
        Data.SelectDecorate(DecorateType.Wall, 9);

        // The unknown index 9 must be rejected before the old selection is cleared, or Wall would
        // be left with nothing selected.
        Assert.Equal("0os,1,2", Shown(DecorateType.Wall));
    }

    [Fact]
    public void A_record_missing_for_an_item_of_the_content_is_made_on_demand_and_an_unknown_item_has_none()
    {
        var records = Data.UserData!.decorateDatas;
        records.RemoveAll(r => r.decorateType == DecorateType.Wall);

        var wall0 = Data.GetDecorateData(DecorateType.Wall, 0)!;
        var wall2 = Data.GetDecorateData(DecorateType.Wall, 2)!;

        // A record made on demand starts like a new player's: item 0 unlocked and selected, the
        // others neither.
        Assert.Equal((true, true), (wall0.isUnlocked, wall0.isSelected));
        Assert.Equal((false, false), (wall2.isUnlocked, wall2.isSelected));
        Assert.Null(Data.GetDecorateData(DecorateType.Door, 0));
        // The two Floor records remain and the two Wall lookups add one each, making 4. Neither
        // the unrequested wall 1 nor the failed Door lookup adds a record.
        Assert.Equal(4, records.Count);
    }
}
