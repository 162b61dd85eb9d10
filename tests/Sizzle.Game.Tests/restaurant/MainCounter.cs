using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Restaurant;

/// <summary>
/// The real main scene on the real content, started as the launcher starts the game, on a screen
/// of the given size; the player's taps go through the pointer, on the interface or in the room.
/// </summary>
internal sealed class MainCounter : IDisposable
{
    public const string Hud = "UI/GameUI/UIIngame";

    public MainCounter(int width, int height)
    {
        W = GameWorld.Start(ContentFiles.Root);
        W.World.Screen.Width = width;
        W.World.Screen.Height = height;
        DataAssets.Register();
        W.World.SceneManager.LoadSceneNow("Main");
        Pointer = new VirtualPointer(W);
    }

    public TestWorld W { get; }

    public VirtualPointer Pointer { get; }

    public ReceptionManager Reception => Find<ReceptionManager>("Restaurant");

    public UIIngame Ingame => Find<UIIngame>(Hud);

    public UserAsset Wallet => DataManager.Instance.UserData!.userAssetData;

    public void Dispose() => W.Dispose();

    /// <summary>The component of the object at a scene path (root name, then the path below it).</summary>
    public T Find<T>(string path) where T : Component
    {
        var slash = path.IndexOf('/');
        var root = W.World.SceneManager.activeScene.GetRootGameObjects().First(g => g.name == (slash < 0 ? path : path[..slash]));
        var obj = slash < 0 ? root : root.transform.Find(path[(slash + 1)..])!.gameObject;
        return obj.GetComponent<T>()!;
    }

    /// <summary>Until the customer has ordered and the start button is offered.</summary>
    public void WaitForOrder() => W.StepUntil(() => Reception.enableClick, 60 * 20);

    /// <summary>The view-pixel box of an interface object.</summary>
    public static RectangleF Box(Component ui) => ((RectTransform)ui.transform).WorldRect();

    /// <summary>A tap in the middle of an interface object, wherever the layout put it.</summary>
    public void Tap(Component ui)
    {
        var box = Box(ui);
        Pointer.Tap(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2));
    }

    /// <summary>A tap on an object of the room, where the camera shows it.</summary>
    public void TapInRoom(Component thing) => Pointer.TapWorld(new Vector2(thing.transform.position.X, thing.transform.position.Y));
}
