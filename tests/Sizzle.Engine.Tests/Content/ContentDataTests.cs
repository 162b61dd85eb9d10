/*
 * Tests reading YAML data files into plain records through ContentData, using addresses without an
 * extension inside a temporary ContentFolder. The cases cover field values and defaults, fault
 * messages with exact positions, and records that are assets in their own right. For the last of
 * these, FixtureShelfItem registers a loader, so that an address inside a FixtureShelf file turns
 * into an item read from its own file.
 */
namespace Sizzle.Engine.Tests.Content;

public class ContentDataTests
{
    [Fact]
    public void A_data_file_reads_into_records()
    {
        using var c = ContentFolder.With(("data/steps.yaml", "- { label: wash, time: 1.5, kind: Beta, counts: [1, 2] }\n- label: cut\n  time: 2\n"));
        var steps = ContentData.Load<List<FixtureStep>>("data/steps");
        // The two entries use YAML's inline and indented styles and must read alike; the second
        // omits kind and so gets Alpha.
        Assert.Equal(new[] { ("wash", 1.5f, FixtureKind.Beta), ("cut", 2f, FixtureKind.Alpha) }, steps.Select(s => (s.label, s.time, s.kind)));
        Assert.Equal(new[] { 1, 2 }, steps[0].counts);
    }

    [Fact]
    public void A_faulty_data_file_names_every_fault_and_a_missing_one_is_an_invalid_address()
    {
        using var c = ContentFolder.With(("data/steps.yaml", "- { label: wash, tme: 1 }\n- { label: cut, target: \"@Pan\" }\n"));
        var e = Assert.Throws<ContentException>(() => ContentData.Load<FixtureStep[]>("data/steps"));
        // Both faults arrive in a single exception, one per line. An unknown field is placed at
        // its key (column 18), a bad value at the value (column 25).
        Assert.Equal(
            "data/steps.yaml:1:18: FixtureStep has no field 'tme'\n" +
            "data/steps.yaml:2:25: 'target': object references are only allowed in prefabs and scenes", e.Message);
        Assert.Equal(AssetFailureKind.InvalidAddress, Assert.Throws<InvalidKeyException>(() => ContentData.Load<FixtureStep>("data/none")).Kind);
    }

    [Fact]
    public void A_record_that_is_also_an_asset_reads_its_own_file_and_is_shared_by_the_files_that_name_it()
    {
        // Must run before the shelf is loaded, since the addresses in its items list are resolved
        // by this loader.
        FixtureShelfItem.RegisterOnce();
        using var c = ContentFolder.With(
            ("data/items/salt.yaml", "label: salt\nweight: 2\n"),
            ("data/shelf.yaml", "- { label: top, items: [data/items/salt, data/items/salt] }\n"),
            ("data/broken.yaml", "- label: low\n  items: [data/items/salt, data/items/sugar]\n"));

        var shelves = ContentData.Load<List<FixtureShelf>>("data/shelf");
        Assert.Equal(2, shelves[0].items[0].weight);
        Assert.Same(shelves[0].items[0], shelves[0].items[1]);
        // A second load of the shelf still yields the same item, so a change to one shelf's item
        // shows in the others.
        Assert.Same(shelves[0].items[0], ContentData.Load<List<FixtureShelf>>("data/shelf")[0].items[0]);

        var e = Assert.Throws<ContentException>(() => ContentData.Load<List<FixtureShelf>>("data/broken"));
        Assert.Equal("data/broken.yaml:2:28: 'items[1]': no FixtureShelfItem at the address 'data/items/sugar'", e.Message);
    }
}

[Serializable]
public class FixtureShelfItem
{
    private static int s_registered;

    public string label = "";
    public int weight;

    public static void RegisterOnce()
    {
        // Exchange returns the previous value, so just the first caller sees 0 and registers, even
        // when tests run in parallel. The loader then reads the item as ordinary data from its
        // address.
        if (Interlocked.Exchange(ref s_registered, 1) == 0)
            AssetLoaders.Register<FixtureShelfItem>(new[] { ".yaml" }, (_, address) => ContentData.Load<FixtureShelfItem>(address));
    }
}

[Serializable]
public class FixtureShelf
{
    public string label = "";
    public List<FixtureShelfItem> items = new();
}
