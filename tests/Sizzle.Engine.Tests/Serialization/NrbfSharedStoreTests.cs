using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Engine.Tests.Serialization;

/// <summary>
/// A stream may point many lists at one stored array. Each list is still a store of that array's
/// length, so they count against the limit on array slots as if each had its own.
/// </summary>
public class NrbfSharedStoreTests
{
    private const string IntList = "System.Collections.Generic.List`1[[System.Int32, " + NrbfTypeMap.SystemLibraryName + "]]";

    [Fact]
    public void Many_lists_sharing_one_store_count_each_store_against_the_limit()
    {
        var limits = new NrbfReadLimits { MaxArrayLength = 1000, MaxTotalArrayLength = 10_000 };

        var few = NrbfModel.Read<object[]>(ListsSharingOneStore(lists: 5, storeLength: 1000), limits);
        Assert.Equal(5, few.Length);
        Assert.All(few, o => Assert.Equal(3, ((List<int>)o).Count));

        var e = Assert.Throws<NrbfException>(() => NrbfModel.Read<object[]>(ListsSharingOneStore(lists: 50, storeLength: 1000), limits));
        Assert.Contains("10000", e.Message);
    }

    /// <summary>A root array of <paramref name="lists"/> integer lists of 3 items whose _items all point at one int[<paramref name="storeLength"/>].</summary>
    private static byte[] ListsSharingOneStore(int lists, int storeLength)
    {
        const int rootId = 1, storeId = 2;
        var bytes = new MemoryStream();
        var w = new BinaryWriter(bytes);
        w.Write((byte)0); w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0); // header

        w.Write((byte)16); w.Write(rootId); w.Write(lists); // the root: an array of objects
        for (int i = 0; i < lists; i++)
        {
            int id = 3 + i;
            if (i == 0)
            {
                w.Write((byte)4); w.Write(id); w.Write(IntList); w.Write(3); // a system class with its member types
                w.Write("_items"); w.Write("_size"); w.Write("_version");
                w.Write((byte)7); w.Write((byte)0); w.Write((byte)0); // primitive array, primitive, primitive
                w.Write((byte)8); w.Write((byte)8); w.Write((byte)8); // all of Int32
            }
            else
            {
                w.Write((byte)1); w.Write(id); w.Write(3); // the same class as the first list
            }
            w.Write((byte)9); w.Write(storeId); // _items: the shared store
            w.Write(3); // _size
            w.Write(0); // _version
        }

        w.Write((byte)15); w.Write(storeId); w.Write(storeLength); w.Write((byte)8); // the store: int[storeLength]
        for (int i = 0; i < storeLength; i++) w.Write(i);
        w.Write((byte)11); // message end
        return bytes.ToArray();
    }
}
