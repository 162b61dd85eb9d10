/*
 * Plays the end of day one on the main scene, once with the gold for the inspector's fine and once
 * without. The constructor prepares a private content folder, the ads settings and the screen
 * size, and only then loads the scene. Each test sets the wallet's customer index to jump ahead in
 * the day, steps the world until the game reaches the wanted state, then acts through button
 * handlers or, for the dish, a simulated pointer. The steps build on one another, so their order
 * matters.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// The real main scene on the real content, with one kitchen added: a steak kitchen whose plate
/// is finished by the test (the kitchens themselves are played elsewhere). Customers order, the
/// dish is served by dragging it up, the game's bill and day summary (under the screens' router)
/// are closed with their buttons, and the inspector is paid.
/// </summary>
public sealed class MainSceneTests : IDisposable
{
    /// <summary>
    /// The level's finishDish points at the component on the Plate child, which is how the test
    /// reaches it from LevelManager.LevelInstance. Its two IngredientID values are the names later
    /// passed to SetFinishDish.
    /// </summary>
    private const string Kitchen = """
        name: BeefSteak
        components:
          - Level: { finishDish: "@Plate:FinishDish" }
        children:
          - name: Plate
            components:
              - SpriteRenderer: { sprite: sprites/ingredients/steak_medium, sortingLayerName: Ingredient }
              - BoxCollider2D: { size: [2, 1.2], enabled: false }
              - DragDrop: { enabled: false }
              - FinishDish: { dishDatas: [{ IngredientID: beef }, { IngredientID: potato }] }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives each test its own
    /// folder.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "sizzle-main-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld _w = new();
    private readonly VirtualPointer _pointer;

    public MainSceneTests()
    {
        // The real content, seen through links, with the steak kitchen replaced by the test's own.
        var levels = Path.Combine(_content, "levels");
        Directory.CreateDirectory(levels);
        // The levels folder is left out here because it has to be a real directory: a link would
        // make the kitchen written below land in the real content.
        foreach (var entry in Directory.EnumerateDirectories(ContentFiles.Root))
            if (Path.GetFileName(entry) != "levels") Directory.CreateSymbolicLink(Path.Combine(_content, Path.GetFileName(entry)), entry);
        var realLevels = Path.Combine(ContentFiles.Root, "levels");
        if (Directory.Exists(realLevels))
            foreach (var entry in Directory.EnumerateFileSystemEntries(realLevels))
                if (Path.GetFileName(entry) != "BeefSteak.prefab.yaml") File.CreateSymbolicLink(Path.Combine(levels, Path.GetFileName(entry)), entry);
        File.WriteAllText(Path.Combine(levels, "BeefSteak.prefab.yaml"), Kitchen);
        // Set before the scene is loaded, so that the game finds the test's BeefSteak kitchen
        // instead of the real one.
        _w.World.System<AssetSystem>().Root = _content;
        // Ads that answer at once on the game's thread: the day keeps the game's own timing.
        File.WriteAllText(Path.Combine(_w.DataPath, "ads.yaml"), GameWorld.PromptAds);
        // The test world already has services made from its empty data folder; replacing them
        // makes the ads.yaml just written take effect.
        MachineServices.Install(_w.World, PlatformKind.Headless, _w.DataPath, replace: true);
        _w.World.Screen.Width = 1080;
        _w.World.Screen.Height = 1920;
        PlayerContent.Register();
        _w.World.SceneManager.LoadSceneNow("Main");
        _pointer = new VirtualPointer(_w);
    }

    public void Dispose()
    {
        _w.Dispose();
        // Deleting recursively removes the symbolic links themselves and does not follow them, so
        // the real content stays.
        Directory.Delete(_content, true);
    }

    /// <summary>
    /// Splits the path at its first slash: "UI/PlayButton" looks for PlayButton under the root
    /// object UI, and a path without a slash names the root itself. A missing object throws, while
    /// a missing component comes back as null despite the return type.
    /// </summary>
    private static T Find<T>(string path) where T : Component
    {
        var slash = path.IndexOf('/');
        var root = World.Current!.SceneManager.activeScene.GetRootGameObjects().First(g => g.name == (slash < 0 ? path : path[..slash]));
        var obj = slash < 0 ? root : root.transform.Find(path[(slash + 1)..])!.gameObject;
        return obj.GetComponent<T>()!;
    }

    private const string Screens = "UI/GameUI/";

    private ReceptionManager Reception => Find<ReceptionManager>("Restaurant");
    /// <summary>
    /// Read afresh through DataManager on each use; it fails while UserData is still null, which is
    /// why each test first waits for the data to load.
    /// </summary>
    private UserAsset Wallet => DataManager.Instance.UserData!.userAssetData;

    /// <summary>
    /// Runs the click handlers directly, without a pointer or a hit test, so the caller must first
    /// bring the game to the point where the button is offered.
    /// </summary>
    private void Press(string button) => Find<Button>(button).onClick.Invoke();

    [Fact]
    public void The_last_customer_of_the_day_is_cooked_for_served_and_billed_and_the_inspector_opens_day_2()
    {
        _w.StepUntil(() => DataManager.Instance.UserData is not null, 5);
        // Index 3 skips the first two customers, so the order that comes up is day 1, customer 3.
        Wallet.index = 3;
        _w.StepUntil(() => Reception.enableClick, 60 * 12);
        Assert.Equal((1, 3), (DataManager.CurrentOrder!.Day, DataManager.CurrentOrder.Index));
        Assert.True(Find<Order>("Restaurant/Gameplay/OrderBubble").gameObject.activeInHierarchy);

        Press("UI/PlayButton");
        _w.StepUntil(() => LevelManager.LevelInstance != null, 30);
        var level = LevelManager.LevelInstance!;
        Assert.False(Find<Customer>("Restaurant/Gameplay/Customer").gameObject.activeInHierarchy);
        _w.StepSeconds(1);

        // Cooked rare and with the potato, as the third customer of the first day asked; the sauce and spice never came.
        level.finishDish!.SetFinishDish("beef", 0);
        level.finishDish.SetFinishDish("potato", 1);
        // Taken before the dish is served, so that the later difference is just what this order
        // pays.
        int gold = Wallet.gold;
        EventDispatcher.Instance.Post(EventID.FinishCook, level.finishDish);
        _w.Step(2);
        // The variable still holds its reference; the comparison is true because the engine treats
        // a destroyed object as equal to null.
        Assert.True(level == null);
        var dish = Reception.dishObj!;
        Assert.True(dish.gameObject.activeInHierarchy);

        var from = new Vector2(dish.transform.position.X, dish.transform.position.Y);
        _pointer.PressWorld(from);
        _w.Step();
        // Ten moves of 0.4 units, with a frame after each, carry the dish 4 units up as a gradual
        // drag before the release.
        for (int i = 1; i <= 10; i++)
        {
            _pointer.MoveToWorld(from + new Vector2(0, 0.4f * i));
            _w.Step();
        }
        _pointer.Release();
        _w.Step();
        Assert.False(Reception.isServe);
        Assert.Equal(4, Wallet.index);

        _w.StepSeconds(2.5f);
        var bill = Find<UIPopupBill>(Screens + "UIPopupBill");
        Assert.Equal(UIAnimStatus.IsShow, bill.state);
        var order = DataManager.CurrentOrder!;
        // The full price is the recipe's additional price plus the price of each ingredient: 5
        // with ingredients of 10 and 8 would make 23. The wallet already holds it while the bill
        // is open, before a button is pressed.
        int full = order.Recipe!.AdditionalPrice + order.Ingredients.Sum(r => r.ingredient!.Price);
        Assert.Equal(gold + full, Wallet.gold);
        Assert.Equal(full.ToString(), bill.pricePerItem!.text);

        // The plain button is offered a moment after the bill opens.
        _w.StepSeconds(UIPopupBill.NoThanksDelay);
        Press(Screens + "UIPopupBill/Panel/NoThanks");
        _w.StepSeconds(1);
        // The day's summary comes with the news of the next dish over it.
        Assert.Equal(UIAnimStatus.IsShow, Find<UIPopupDay>(Screens + "UIPopupDay").state);
        Assert.Equal(UIAnimStatus.IsShow, Find<UIPopupUnlock>(Screens + "UIPopupUnlock").state);
        Press(Screens + "UIPopupUnlock/Panel/Continue");
        Press(Screens + "UIPopupDay/Panel/Next");
        _w.StepSeconds(5);
        Assert.True(Find<RectTransform>("UI/PolicePanel").gameObject.activeSelf);
        Assert.Equal("30", Reception.txtCostPayCheck!.text);

        // Read again just before paying, so that the check covers the fine of 30 alone.
        int beforeFine = Wallet.gold;
        Press("UI/PolicePanel/Pay");
        _w.StepSeconds(6);
        Assert.Equal(beforeFine - 30, Wallet.gold);
        Assert.Equal((2, 1), (Wallet.day, Wallet.index));
        // Loads the save back from storage, to show that the new day was written and not just
        // changed in memory.
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal(2, saved.user.userAssetData.day);
        Assert.Equal((2, 1), (DataManager.CurrentOrder!.Day, DataManager.CurrentOrder.Index));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void At_the_end_of_a_day_without_the_gold_for_the_fine_the_gold_offer_opens_and_the_inspector_waits()
    {
        _w.StepUntil(() => DataManager.Instance.UserData is not null, 5);
        // Index 4 is one past the day's last customer, so the day goes to its summary with nobody
        // left to serve.
        Wallet.index = 4;
        _w.StepUntil(() => Find<UIPopupDay>(Screens + "UIPopupDay").state == UIAnimStatus.IsShow, 60 * 8);
        Press(Screens + "UIPopupDay/Panel/Next");
        _w.StepUntil(() => Find<RectTransform>("UI/PolicePanel").gameObject.activeSelf, 60 * 6);
        // Lowered only once the inspector is there, to an amount below the fine of 30. The refused
        // payment must leave both the 10 gold and day 1 as they are.
        Wallet.gold = 10;

        Press("UI/PolicePanel/Pay");
        _w.StepSeconds(1);

        Assert.Equal(UIAnimStatus.IsShow, Find<UIPopupAdsIncreaseMoney>(Screens + "UIPopupAdsIncreaseMoney").state);
        Assert.Equal((1, 10), (Wallet.day, Wallet.gold));
        Assert.True(Find<RectTransform>("UI/PolicePanel").gameObject.activeSelf);
    }
}
