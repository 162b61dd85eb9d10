/*
 * Checks the limits that NrbfRecordScan enforces, using one small stream whose counts are known.
 * Refusals sets a single limit too low per row and expects the exact message, while the next test
 * sets the limits to just what the stream needs and expects it to read. The last test calls the
 * scan directly on the full sample and on its truncations.
 */
using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Engine.Tests.Serialization;

/// <summary>
/// The record scan refuses a stream past any of its bounds before the decoder keeps a record of
/// it; a stream within them reads as before.
/// </summary>
public class NrbfRecordScanTests
{
    /// <summary>
    /// The limits below follow from these numbers: the name takes 1000 bytes, one per letter, and
    /// the tags form the only array, with 30 items. Changing either means changing the limits and
    /// messages too.
    /// </summary>
    private static Node Sample() => new() { name = new string('n', 1000), tags = Enumerable.Range(0, 30).Select(i => $"tag{i}").ToArray() };

    private static readonly byte[] s_bytes = NrbfModel.Write(Sample());

    // Node declares 17 members; each record the scan meets is counted, libraries and nulls included.
    public static TheoryData<NrbfReadLimits, string> Refusals => new()
    {
        { new NrbfReadLimits { MaxRecords = 30 }, "The stream holds more than the 30 records allowed" },
        { new NrbfReadLimits { MaxStringBytes = 999 }, "A string claims 1000 bytes, more than the 999 allowed" },
        { new NrbfReadLimits { MaxMembers = 16 }, "A class claims 17 members, more than the 16 allowed" },
        { new NrbfReadLimits { MaxDepth = 1 }, "Records nest deeper than 1 levels" },
        { new NrbfReadLimits { MaxArrayLength = 29 }, "An array claims 30 items, more than the 29 allowed" },
        { new NrbfReadLimits { MaxTotalArrayLength = 29 }, "The arrays hold more than the 29 items allowed in all" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_stream_past_a_bound_is_refused_by_the_scan(NrbfReadLimits limits, string message)
    {
        var e = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(s_bytes, limits));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_stream_at_every_bound_reads()
    {
        // Depth 2 covers the node and the enum nested in it. The 45 records are an exact count,
        // which the last assertion proves by refusing 44.
        var limits = new NrbfReadLimits { MaxRecords = 45, MaxStringBytes = 1000, MaxMembers = 17, MaxDepth = 2, MaxArrayLength = 30, MaxTotalArrayLength = 30 };
        var node = NrbfModel.Read<Node>(s_bytes, limits);
        Assert.Equal(Sample().tags, node.tags);
        Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(s_bytes, limits with { MaxRecords = 44 }));
    }

    [Fact]
    public void The_sample_with_every_member_kind_passes_the_scan_and_each_truncation_fails_it()
    {
        var bytes = NrbfModel.Write(NrbfModel.Sample());
        // Check returns nothing to inspect; it passes by not throwing.
        NrbfRecordScan.Check(bytes, NrbfReadLimits.Default);
        for (int length = 0; length < bytes.Length; length++)
            Assert.Throws<NrbfException>(() => NrbfRecordScan.Check(bytes.AsSpan(0, length), NrbfReadLimits.Default));
    }
}
