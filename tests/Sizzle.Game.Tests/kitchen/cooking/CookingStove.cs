using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Objects;

namespace Sizzle.Game.Tests.Kitchen.Cooking;

/// <summary>The fixture stove (a frying pan, a pot of rice on a flame, a wok worked with a spatula), with the bus recorded.</summary>
internal sealed class CookingStove : IDisposable
{
    public CookingStove()
    {
        K = new KitchenObjectsWorld("cooking", recorded: new[] { EventID.CookProcess, EventID.OnHintShow, EventID.OnHintComplete });
        Root = K.Spawn("stove");
    }

    public KitchenObjectsWorld K { get; }
    public GameObject Root { get; }

    public CookProcess Pan => Process("Pan");
    public CookProcess Pot => Process("Pot");
    public CookProcess Wok => Process("Wok");

    public CookProcess Process(string name) => Root.transform.Find(name)!.GetComponent<CookProcess>()!;

    public Transform Find(string path) => Root.transform.Find(path)!;

    public bool Shown(string path) => Find(path).gameObject.activeSelf;

    public UserAsset Player => K.Data.UserData!.userAssetData;

    /// <summary>The progress values the cooking bar was sent, in order.</summary>
    public float[] Progress() => K.Bus.Posts.Where(p => p.Id == EventID.CookProcess).Select(p => (float)p.Payload!).ToArray();

    public int Posts(EventID id) => K.Count(id);

    /// <summary>The order being served asks for one ingredient at a doneness (0 = any).</summary>
    public void Order(string ingredient, int requestLevel, int day = 1)
        => DataManager.CurrentOrder = new OrderAsset
        {
            Day = day,
            Index = 1,
            Ingredients = { new IngredientRequest(new IngredientAsset { ID = ingredient }, requestLevel) },
        };

    /// <summary>Frames until the process reaches the doneness; how many it took.</summary>
    public int FramesUntil(CookProcess process, int doneness, int maxFrames = 2000)
    {
        int frames = 0;
        while (process.Doneness < doneness)
        {
            if (++frames > maxFrames) throw new TimeoutException($"{process.name} stayed at doneness {process.Doneness}.");
            K.W.Step();
        }
        return frames;
    }

    public void Dispose() => K.Dispose();
}
