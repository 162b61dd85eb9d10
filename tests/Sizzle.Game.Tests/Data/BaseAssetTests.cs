/*
 * Exercises BaseAsset through lists of StageData: which item is current, how changes are
 * announced, how saves are written and merged back, what may be offered for unlocking, and the
 * operations that renumber, price, reset or open a whole list. Stage builds an item and Asset
 * builds a list whose indexes match its positions. Tests about announcements open a ChangeLog
 * first, since it hears just the changes made after it subscribes. Tests about log lines open a
 * TestWorld before the call under test and then read its log.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class BaseAssetTests
{
    /// <summary>
    /// The name doubles as the id, so tests can tell items apart by id. The price starts at 0 here,
    /// while a bare SaveData starts at 1, so an item made without a price is within reach of a
    /// value of 0 or more.
    /// </summary>
    private static StageData Stage(string name, bool unlocked = false, bool selected = false, int price = 0, UnlockType type = UnlockType.Star) =>
        new() { name = name, id = name, isUnlocked = unlocked, isSelected = selected, unlockPrice = price, unlockType = type };

    /// <summary>
    /// UpdateIndex makes each index equal its position, which the lookups by index rely on. It also
    /// logs duplicated ids, so a test that compares log lines exactly must clear the log after this
    /// call or build the BaseAsset directly.
    /// </summary>
    private static BaseAsset<StageData> Asset(params StageData[] items)
    {
        var asset = new BaseAsset<StageData> { list = items.ToList() };
        asset.UpdateIndex();
        return asset;
    }

    /// <summary>A world of its own that hears the stage lists' changes (after <paramref name="first"/>, when given).</summary>
    private sealed class ChangeLog : IDisposable
    {
        /// <summary>
        /// Holds the references the notification passed, not copies, so an item changed after the
        /// call shows its later state here.
        /// </summary>
        public List<(StageData Current, List<StageData>? Unlocked)> Calls { get; } = new();

        /// <summary>
        /// The given listener subscribes ahead of Record. If a throwing listener ended the
        /// notification, Record would not be reached and Calls would stay empty.
        /// </summary>
        public ChangeLog(BaseAsset<StageData>.DataChangedDelegate? first = null)
        {
            World = new TestWorld();
            if (first is not null) BaseAsset<StageData>.OnChanged += first;
            BaseAsset<StageData>.OnChanged += Record;
        }

        public TestWorld World { get; }

        private void Record(StageData current, List<StageData>? unlocked) => Calls.Add((current, unlocked));

        public void Dispose() => World.Dispose();
    }

    // ---- current item ---------------------------------------------------------------------

    [Fact]
    public void With_nothing_selected_the_first_item_becomes_current_unlocked_and_selected()
    {
        using var changes = new ChangeLog();
        // The second item is already unlocked, yet the first one wins: the fallback goes by
        // position, not by what is owned.
        var asset = Asset(Stage("a"), Stage("b", unlocked: true));

        var current = asset.Current;

        Assert.Same(asset.list[0], current);
        Assert.True(current!.isUnlocked && current.isSelected);
        // Reading Current may set flags on the item it picks, but it announces nothing; an empty
        // list simply gives null.
        Assert.Empty(changes.Calls);
        Assert.Null(Asset().Current);
    }

    [Fact]
    public void A_current_item_without_a_name_gives_way_to_the_last_selected_unlocked_item()
    {
        // Item c is selected but locked, so it is passed over; a and b both qualify, and the later
        // one, b, is taken.
        var asset = Asset(Stage("a", true, true), Stage("b", true, true), Stage("c", false, true));
        // Sets the field, not the property, so the selection flags in the list stay as they were
        // built.
        asset.current = Stage("");

        Assert.Same(asset.list[1], asset.Current);
    }

    [Fact]
    public void Writing_current_on_a_fresh_load_moves_the_saved_selection_instead_of_adding_a_second()
    {
        // As loaded from the save: the flags are set, the current item not yet looked up.
        using var changes = new ChangeLog();
        // Current is deliberately not read before the write. The setter itself has to find the
        // selected a by its flag and clear it; otherwise both a and c would end up selected.
        var asset = Asset(Stage("a", true, true), Stage("b", true), Stage("c", true));

        asset.Current = asset.list[2];

        Assert.Equal(["c"], asset.list.Where(s => s.isSelected).Select(s => s.id));
        Assert.Same(asset.list[2], asset.Current);
        Assert.Single(changes.Calls);
    }

    [Fact]
    public void Writing_the_saved_current_item_on_a_fresh_load_changes_nothing()
    {
        using var changes = new ChangeLog();
        // Here the write names the item whose flag is already set, so the setter must resolve the
        // saved selection before it decides whether anything changed.
        var asset = Asset(Stage("a", true), Stage("b", true, true));

        asset.Current = asset.list[1];

        Assert.Equal(["b"], asset.list.Where(s => s.isSelected).Select(s => s.id));
        Assert.Empty(changes.Calls);
    }

    [Fact]
    public void Writing_current_moves_the_selection_and_notifies_once()
    {
        using var changes = new ChangeLog();
        var asset = Asset(Stage("a", true, true), Stage("b", true), Stage("c", false));
        // This read resolves the current item to a, so writing a back is a write of the same item
        // and stays silent.
        var first = asset.Current!;

        asset.Current = first;
        Assert.Empty(changes.Calls);

        asset.Current = asset.list[1];

        Assert.False(first.isSelected);
        Assert.True(asset.list[1].isSelected);
        var call = Assert.Single(changes.Calls);
        Assert.Same(asset.list[1], call.Current);
        // The notification carries the whole unlocked list along with the new current item; c is
        // locked and so is missing from it.
        Assert.Equal(["a", "b"], call.Unlocked!.Select(s => s.id));
    }

    [Fact]
    public void A_failing_change_listener_is_logged_and_neither_stops_the_others_nor_the_change()
    {
        void Broken(StageData current, List<StageData>? unlocked) => throw new InvalidOperationException("list view gone");
        using var changes = new ChangeLog(first: Broken);
        var asset = Asset(Stage("a", true, true), Stage("b", true));
        _ = asset.Current;

        var thrown = Record.Exception(() =>
        {
            asset.Current = asset.list[1];
            // SetChanged announces even though the item is already current. Together with the
            // write above, that makes the two calls counted below.
            asset.SetChanged(asset.list[1]);
        });

        Assert.Null(thrown);
        Assert.Same(asset.list[1], asset.Current);
        Assert.Equal(2, changes.Calls.Count);
        // The listener's exception ends up in the log of the world that ChangeLog opened, as an
        // Exception entry.
        Assert.True(changes.World.Log.Contains(LogType.Exception, "list view gone"));
    }

    [Fact]
    public void The_change_notification_is_shared_by_every_list_of_the_item_type()
    {
        // The log is never handed the list below. OnChanged is static on BaseAsset<StageData>, so
        // a subscriber hears every list of that item type and must look at the item to know which
        // list changed.
        using var changes = new ChangeLog();
        var other = Asset(Stage("x", true));

        other.SetChanged(other.list[0]);

        Assert.Same(other.list[0], Assert.Single(changes.Calls).Current);
    }

    [Fact]
    public void Next_and_by_index_lookups_take_the_first_match()
    {
        // GetNext gives the first item whose index is greater than the argument: 0 gives index 1,
        // -5 gives index 0, and 2 gives null because it does not wrap round. GetCurrent wants the
        // exact index.
        var asset = Asset(Stage("a"), Stage("b"), Stage("c"));

        Assert.Same(asset.list[1], asset.GetNext(0));
        Assert.Same(asset.list[0], asset.GetNext(-5));
        Assert.Null(asset.GetNext(2));
        Assert.Same(asset.list[2], asset.GetCurrent(2));
        Assert.Null(asset.GetCurrent(3));
    }

    // ---- queries and saved forms ----------------------------------------------------------

    [Fact]
    public void Unlocked_list_leaves_out_locked_items_and_negative_prices()
    {
        // Item b is unlocked but its price of -1 hides it, while a price of 0 passes; c is merely
        // locked.
        var asset = Asset(Stage("a", true), Stage("b", true, price: -1), Stage("c"), Stage("d", true, price: 3));

        Assert.Equal(["a", "d"], asset.unlockedList!.Select(s => s.id));
        Assert.Null(new BaseAsset<StageData> { list = null! }.unlockedList);
    }

    [Fact]
    public void The_saved_form_carries_owned_and_part_paid_items_with_their_progress_only()
    {
        // Item a is saved because it is owned, b because 2 has been paid towards it, and c is
        // dropped as neither. The hit count of 9 is there to show that it does not travel: the
        // saved form holds 0, and no name.
        var owned = Stage("a", true, true);
        owned.count = 4;
        owned.countHit = 9;
        var partPaid = Stage("b");
        partPaid.unlockPay = 2;
        var asset = Asset(owned, partPaid, Stage("c"));

        var saved = asset.itemSaveList;

        Assert.Equal(2, saved.Count);
        Assert.All(saved, s => Assert.IsNotType<StageData>(s));
        Assert.Equal(("a", true, true, 4, 0, 0, null), (saved[0].id, saved[0].isUnlocked, saved[0].isSelected, saved[0].count, saved[0].countHit, saved[0].unlockPay, saved[0].name));
        Assert.Equal(("b", false, false, 2), (saved[1].id, saved[1].isUnlocked, saved[1].isSelected, saved[1].unlockPay));
    }

    [Fact]
    public void Saved_items_apply_by_id_and_never_clear_flags()
    {
        // Flags are merged one way: a saved true sets a flag, a saved false leaves it alone. Count
        // and payment are copied over. The id "gone" matches nothing and is not added, so the list
        // keeps its two items.
        var asset = Asset(Stage("a", true, true), Stage("b"));
        var saved = new List<SaveData>
        {
            new() { id = "a", isUnlocked = false, isSelected = false, count = 7, unlockPay = 1 },
            new() { id = "b", isUnlocked = true, isSelected = true },
            new() { id = "gone", isUnlocked = true },
        };

        asset.ConvertToData(saved);

        Assert.Equal((true, true, 7, 1), (asset.list[0].isUnlocked, asset.list[0].isSelected, asset.list[0].count, asset.list[0].unlockPay));
        Assert.True(asset.list[1].isUnlocked && asset.list[1].isSelected);
        Assert.Equal(2, asset.list.Count);
    }

    [Fact]
    public void Saved_levels_apply_by_id_append_unknown_ones_and_survive_a_bad_entry()
    {
        // The overload for full stage records differs from the one for SaveData: an unknown id is
        // appended as the same object. The null entry costs one error line and the loop goes on to
        // the next. The saved indexes 5 and 9 do not last.
        using var w = new TestWorld();
        var asset = Asset(Stage("a", true), Stage("b"));
        var unknown = new StageData { id = "new", index = 9, level = 12 };
        var saved = new List<StageData>
        {
            new() { id = "a", isUnlocked = false, index = 5, unlockPay = 3, level = 8 },
            null!,
            unknown,
        };

        asset.ConvertToData(saved);

        Assert.True(asset.list[0].isUnlocked);
        Assert.Equal((3, 8), (asset.list[0].unlockPay, asset.list[0].level));
        Assert.Same(unknown, asset.list[2]);
        Assert.Equal([0, 1, 2], asset.list.Select(s => s.index)); // re-indexed after the loop
        Assert.Single(w.Log.Entries, e => e.Type == LogType.Error);
    }

    // ---- what can be unlocked -------------------------------------------------------------

    [Fact]
    public void Without_randomness_two_affordable_items_alternate()
    {
        // Each call takes the first candidate that is not the one offered last: a, then b because
        // a is remembered, then a again. "free" is already owned and "dear" costs 3 against a
        // value of 2.
        var asset = Asset(Stage("free", true), Stage("a", price: 2), Stage("b", price: 2), Stage("dear", price: 3));

        Assert.Equal(["a", "b", "a"], Enumerable.Range(0, 3).Select(_ => asset.GetCanUnlock(UnlockType.Star, 2, false)!.id));
    }

    /// <summary>
    /// The rows show a price equal to the value (2 and 2) qualifying, a value one short failing,
    /// and a value of 5 failing because the unlock type differs.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.Star, 2, "a")]
    [InlineData(UnlockType.Star, 1, null)]
    [InlineData(UnlockType.Gold, 5, null)]
    public void Only_locked_items_of_the_type_within_the_value_qualify(UnlockType type, int value, string? expected)
    {
        var asset = Asset(Stage("owned", true), Stage("a", price: 2));

        Assert.Equal(expected, asset.GetCanUnlock(type, value, false)?.id);
    }

    [Fact]
    public void The_last_offered_item_is_not_offered_again_even_when_it_is_the_only_one()
    {
        var asset = Asset(Stage("a", price: 1));

        Assert.Equal("a", asset.GetCanUnlock(UnlockType.Star, 1, random: true)!.id);
        // The empty answer leaves lastCheck on a, so repeating the call would not bring the item
        // back; lastCheck has to change first.
        Assert.Null(asset.GetCanUnlock(UnlockType.Star, 1, random: true));
        Assert.Same(asset.list[0], asset.lastCheck);
    }

    [Fact]
    public void A_random_pick_is_drawn_from_the_candidates_by_the_shared_generator()
    {
        var asset = Asset(Enumerable.Range(0, 5).Select(i => Stage("s" + i, price: 1)).Append(Stage("dear", price: 2)).ToArray());
        StageData? PickWithSeed(int seed)
        {
            // Without this the previous pick would be left out of the candidates, and the result
            // would depend on the calls before it as well as on the seed.
            asset.lastCheck = null;
            Rand.InitState(seed);
            return asset.GetCanUnlock(UnlockType.Star, 1, random: true);
        }

        var picks = Enumerable.Range(0, 30).Select(PickWithSeed).ToList();

        Assert.All(picks, p => Assert.StartsWith("s", p!.id));
        Assert.True(picks.Distinct().Count() > 1);
        Assert.Equal(picks, Enumerable.Range(0, 30).Select(PickWithSeed)); // the same seed, the same pick
    }

    [Fact]
    public void A_failing_search_is_logged_and_answers_null()
    {
        using var w = new TestWorld();
        // Item a is locked and costs 0, so it would qualify by itself. The null after it makes the
        // search fail, and the answer is null, not the candidate already passed.
        var asset = new BaseAsset<StageData> { list = [Stage("a"), null!] };

        Assert.Null(asset.GetCanUnlock(UnlockType.Star, 10, false));
        Assert.True(w.Log.Contains(LogType.Error, "GetCanUnlockRandom: "));
    }

    // ---- authoring operations -------------------------------------------------------------

    [Fact]
    public void Ids_come_from_names_and_duplicates_are_reported()
    {
        using var w = new TestWorld();
        var asset = Asset(Stage("Chef's Special"), Stage("Big Pan"), Stage("Big Pan"));
        asset.list[1].id = "old";
        asset.list[2].id = "older";
        // Building the list has already logged the duplicated "Big Pan"; clearing leaves just what
        // UpdateIdByName writes.
        w.Log.Clear();

        asset.UpdateIdByName();

        // The old ids are overwritten. Apostrophes are dropped and spaces become underscores; a
        // clash is reported but both items keep the same id.
        Assert.Equal(["Chefs_Special", "Big_Pan", "Big_Pan"], asset.list.Select(s => s.id));
        Assert.Equal(["2 Big_Pan is Duplicated"], w.Log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message));
        Assert.Equal("Update Id By Name", w.Log.Entries[^1].Message);
    }

    [Fact]
    public void Indexes_follow_positions_and_duplicated_ids_are_reported_by_position()
    {
        using var w = new TestWorld();
        // Built without the Asset helper, whose own UpdateIndex would log the same duplicates a
        // second time and break the exact comparison below.
        var asset = new BaseAsset<StageData> { list = [Stage("x"), Stage("y"), Stage("x")] };
        asset.list.ForEach(s => s.index = 40);

        asset.UpdateIndex();

        Assert.Equal([0, 1, 2], asset.list.Select(s => s.index));
        Assert.Equal(["0 x is Duplicated", "2 x is Duplicated"], w.Log.Messages);
    }

    [Fact]
    public void Ordering_by_index_is_stable_and_reports_duplicates_by_index()
    {
        using var w = new TestWorld();
        var asset = new BaseAsset<StageData> { list = [Stage("c"), Stage("a"), Stage("b"), Stage("a")] };
        int[] indexes = [5, 1, 1, 7];
        for (int i = 0; i < indexes.Length; i++) asset.list[i].index = indexes[i];
        // Two items share the id "a", so only the reference can prove which of them came first.
        var firstA = asset.list[1];

        asset.OderByIndex();

        Assert.Equal(["a", "b", "c", "a"], asset.list.Select(s => s.id));
        Assert.Same(firstA, asset.list[0]);
        // The numbers are the items' index values, 1 and 7, not their places 0 and 3 in the sorted
        // list.
        Assert.Equal(["1 a is Duplicated", "7 a is Duplicated"], w.Log.Messages);
    }

    /// <summary>
    /// The prices fit a step of base plus scale, rounded half to even and then multiplied by the
    /// position. 1 + 0.5 gives 2, 2 + 0.5 also gives 2, 2 + 1.5 gives 4, and 3 + 0.2 gives 3.
    /// Rounding comes before multiplying: unrounded, the third item of the second row would cost 5,
    /// not 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, new[] { 0, 2, 4, 6 })]
    [InlineData(2, 0.5f, new[] { 0, 2, 4, 6 })]
    [InlineData(2, 1.5f, new[] { 0, 4, 8, 12 })]
    [InlineData(3, 0.2f, new[] { 0, 3, 6, 9 })]
    public void Costs_are_star_steps_rounded_half_to_even(int starBase, float starScale, int[] prices)
    {
        using var w = new TestWorld();
        // The items start with mixed prices, types and flags to show that UpdateCost overwrites
        // them: everything becomes a Star item, and only the first is left unlocked.
        var asset = Asset(Stage("a"), Stage("b", true, price: 50, type: UnlockType.Gold), Stage("c", price: 9, type: UnlockType.Ads), Stage("d", true));
        asset.unlockStarBase = starBase;
        asset.unlockStarScale = starScale;

        asset.UpdateCost();

        Assert.Equal(prices, asset.list.Select(s => s.unlockPrice));
        Assert.All(asset.list, s => Assert.Equal(UnlockType.Star, s.unlockType));
        Assert.Equal([true, false, false, false], asset.list.Select(s => s.isUnlocked));
        Assert.Contains("UPDATE COST StageData", w.Log.Messages);
    }

    [Fact]
    public void Reset_keeps_only_the_first_item_and_forgets_the_current_one()
    {
        var asset = Asset(Stage("a", true), Stage("b", true, true), Stage("c", true));
        asset.list[1].count = 3;
        asset.list[1].countHit = 2;
        asset.list[1].unlockPay = 5;
        // Reading Current here fills the current field; without it, finding the field null after
        // the reset would prove nothing.
        Assert.Same(asset.list[1], asset.Current);

        asset.ResetData();

        Assert.Null(asset.current);
        Assert.Equal([true, false, false], asset.list.Select(s => s.isUnlocked));
        Assert.All(asset.list, s => Assert.Equal((false, 0, 0, 0), (s.isSelected, s.count, s.countHit, s.unlockPay)));
        // With no item selected after the reset, the next read falls back to the first item and
        // selects it again.
        Assert.Same(asset.list[0], asset.Current);
    }

    /// <summary>
    /// Each row is the unlocked flags before and after. A fully open list closes down to its first
    /// item, a list with at least one locked item opens completely, and an empty list stays empty.
    /// </summary>
    public static TheoryData<bool[], bool[]> UnlockAllCases => new()
    {
        { [true, true, true], [true, false, false] },
        { [true, false, true], [true, true, true] },
        { [false, false], [true, true] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(UnlockAllCases))]
    public void Unlock_all_toggles_the_whole_list_and_keeps_the_first_open(bool[] before, bool[] after)
    {
        var asset = Asset(before.Select((u, i) => Stage("s" + i, u)).ToArray());

        asset.UnlockAll();

        Assert.Equal(after, asset.list.Select(s => s.isUnlocked));
    }

    [Fact]
    public void Every_item_reports_that_it_can_be_unlocked()
    {
        // The item is locked and nothing has been paid of its price of 7, yet isCanUnlock is true:
        // the property is no test of what the player can afford. GetCanUnlock is what compares
        // price and type.
        var item = new SaveData(3, "id", "name", "text", isSelected: true, isUnlocked: false, unlockPrice: 7, UnlockType.Gem);

        Assert.True(item.isCanUnlock);
        Assert.True(ItemExtend.IsCanUnlock(item));
        Assert.Equal((3, "id", "name", "text", true, false, 7, UnlockType.Gem), (item.index, item.id, item.name, item.description, item.isSelected, item.isUnlocked, item.unlockPrice, item.unlockType));
        Assert.Equal((UnlockType.Star, 1), (new SaveData().unlockType, new SaveData().unlockPrice));
    }
}
