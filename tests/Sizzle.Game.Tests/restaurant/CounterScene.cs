using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Restaurant;

/// <summary>
/// A counter built in code: the room and the counter's gameplay group, one customer look, the
/// bubble with six icon slots, the play button, the serve area, the inspector and his panel,
/// and walks of one second (in to the counter, out to the right, back to the door at once).
/// </summary>
internal sealed class CounterScene
{
    public const float Walk = 1f;

    public CounterScene(TestWorld w)
    {
        var root = w.Create("Reception");
        root.SetActive(false);
        Room = w.Create("Room", root.transform);
        Gameplay = w.Create("Gameplay", root.transform);
        var door = w.Create("Door", Gameplay.transform).transform;
        door.position = new Vector3(-6, 0, 0);
        var spot = w.Create("Spot", Gameplay.transform).transform;
        var exit = w.Create("Exit", Gameplay.transform).transform;
        exit.position = new Vector3(6, 0, 0);

        Customer = w.Create<Customer>("Customer", Gameplay.transform);
        Customer.transform.position = door.position;
        var look = w.Create("Boy", Customer.transform);
        var skeleton = look.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = PeopleTests.Data();
        var character = look.AddComponent<Character>();
        character.skeleton = skeleton;
        Customer.characters.Add(character);
        Customer.happyEmoji = w.Create("Happy", Customer.transform);
        Customer.angryEmoji = w.Create("Angry", Customer.transform);

        Police = w.Create<Police>("Police", Gameplay.transform);
        Police.transform.position = door.position;
        Police.skeleton = Police.gameObject.AddComponent<SkeletonAnimation>();
        Police.skeleton.skeletonDataAsset = PeopleTests.Data();
        PoliceGroup = w.Create("PolicePanel", Gameplay.transform);
        var fine = new GameObject("Fine", typeof(RectTransform)).AddComponent<Text>();

        Bubble = w.Create<Order>("Bubble", Gameplay.transform);
        for (int i = 0; i < 6; i++) Bubble.ingredientDonenesses.Add(w.Create("Slot" + i, Bubble.transform).AddComponent<IngredientDoneness>());
        Play = w.Create("Play", Gameplay.transform);
        Serve = w.Create("ServeArea", Gameplay.transform).transform;
        Serve.position = new Vector3(0, -3, 0);

        Reception = root.AddComponent<ReceptionManager>();
        Reception.customer = Customer;
        Reception.police = Police;
        Reception.policeGroup = PoliceGroup;
        Reception.txtCostPayCheck = fine;
        Reception.orderNormal = Bubble;
        Reception.btnPlay = Play;
        Reception.serveArea = Serve;
        Reception.decorationGroup = Room;
        Reception.gameplayGroup = Gameplay;
        Reception.startOrder = Walks(Customer.transform, spot, exit, door);
        Reception.startPolice = Walks(Police.transform, spot, exit, door);
        root.SetActive(true);
    }

    public ReceptionManager Reception { get; }
    public Customer Customer { get; }
    public Police Police { get; }
    public GameObject PoliceGroup { get; }
    public Order Bubble { get; }
    public GameObject Play { get; }
    public Transform Serve { get; }
    public GameObject Room { get; }
    public GameObject Gameplay { get; }

    /// <summary>From the customer's arrival to the play button: the walk in, 0.1 s, the walk again (the order), 0.2 s.</summary>
    public const float EntrySeconds = 0.1f + Walk + 0.2f + Walk;

    /// <summary>From the serve to the customer gone: the reaction, the walk out, back at the door, 2 s.</summary>
    public const float ExitSeconds = 1.5f + Walk + 0 + 2f;

    public static string? Playing(SkeletonAnimation s) => s.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>A plate in a kitchen with a place for each ingredient and a collider to drag it by.</summary>
    public static FinishDish Dish(TestWorld w, params (string Id, int Doneness)[] results)
    {
        var plate = w.Create("Plate");
        plate.transform.position = new Vector3(3, 3, 0);
        plate.AddComponent<BoxCollider2D>().enabled = false;
        var drag = plate.AddComponent<DragDrop>();
        drag.enabled = false;
        var dish = plate.AddComponent<FinishDish>();
        foreach (var (id, _) in results) dish.dishDatas.Add(new DishData { IngredientID = id });
        foreach (var (id, doneness) in results)
            if (doneness > 0) dish.SetFinishDish(id, doneness - 1);
        return dish;
    }

    private static List<TransformData> Walks(Transform who, Transform spot, Transform exit, Transform door) => new()
    {
        new TransformData { transformType = TransformType.MOVE, transform = who, target = spot, time = Walk, onlyMove = true },
        new TransformData { transformType = TransformType.MOVE, transform = who, target = exit, time = Walk, onlyMove = true },
        new TransformData { transformType = TransformType.MOVE, transform = who, target = door, time = 0, onlyMove = true },
    };
}
