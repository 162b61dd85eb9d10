namespace Sizzle.Engine.Tests.Content;

public class ContentDataTests
{
    [Fact]
    public void A_data_file_reads_into_records()
    {
        using var c = ContentFolder.With(("data/steps.yaml", "- { label: wash, time: 1.5, kind: Beta, counts: [1, 2] }\n- label: cut\n  time: 2\n"));
        var steps = ContentData.Load<List<FixtureStep>>("data/steps");
        Assert.Equal(new[] { ("wash", 1.5f, FixtureKind.Beta), ("cut", 2f, FixtureKind.Alpha) }, steps.Select(s => (s.label, s.time, s.kind)));
        Assert.Equal(new[] { 1, 2 }, steps[0].counts);
    }

    [Fact]
    public void A_faulty_data_file_names_every_fault_and_a_missing_one_is_an_invalid_address()
    {
        using var c = ContentFolder.With(("data/steps.yaml", "- { label: wash, tme: 1 }\n- { label: cut, target: \"@Pan\" }\n"));
        var e = Assert.Throws<ContentException>(() => ContentData.Load<FixtureStep[]>("data/steps"));
        Assert.Equal(
            "data/steps.yaml:1:18: FixtureStep has no field 'tme'\n" +
            "data/steps.yaml:2:25: 'target': object references are only allowed in prefabs and scenes", e.Message);
        Assert.Equal(AssetFailureKind.InvalidAddress, Assert.Throws<InvalidKeyException>(() => ContentData.Load<FixtureStep>("data/none")).Kind);
    }
}
