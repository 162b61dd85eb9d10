using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

// The values the interface shares across its screens live in the world, not the process:
// a scene reload in the same world keeps them (the next manager fits the camera at once),
// a new world starts from the defaults, and two worlds side by side never see each other's.
public partial class UIManager
{
    private sealed class SharedState
    {
        public CanvasScaler? canvasScaler;
        public Camera? mainCamera;
        public string shareUrl = "https://play.google.com/store/apps";
        public UIAnimation? curScreen;
        public List<UIAnimation> listScreen = new();
        public UIAnimation? curPopup;
        public List<UIAnimation> listPopup = new();
        public Vector2 startAnchoredPosition2D = Vector2.Zero;
        public bool firstPass = true;
        public UIScreenRect? uiScreenRect;
        public float screenRatio = 1.78f;
        public float originOrthoByScreen;
        public Orientation currentOrientation = Orientation.Unknown;
    }

    private static SharedState Shared => World.Shared<SharedState>();

    public static UIManager? instance
    {
        get => WorldInstance<UIManager>.Value;
        set => WorldInstance<UIManager>.Value = value;
    }

    public static CanvasScaler? canvasScaler { get => Shared.canvasScaler; set => Shared.canvasScaler = value; }

    public static Camera? mainCamera { get => Shared.mainCamera; set => Shared.mainCamera = value; }

    public static string shareUrl { get => Shared.shareUrl; set => Shared.shareUrl = value; }

    public static UIAnimation? curScreen { get => Shared.curScreen; set => Shared.curScreen = value; }

    public static List<UIAnimation> listScreen { get => Shared.listScreen; set => Shared.listScreen = value; }

    public static UIAnimation? curPopup { get => Shared.curPopup; set => Shared.curPopup = value; }

    public static List<UIAnimation> listPopup { get => Shared.listPopup; set => Shared.listPopup = value; }

    /// <summary>Where every animated element rests once shown.</summary>
    public static Vector2 startAnchoredPosition2D { get => Shared.startAnchoredPosition2D; set => Shared.startAnchoredPosition2D = value; }

    /// <summary>The interface has not been measured yet in this world.</summary>
    public static bool firstPass { get => Shared.firstPass; set => Shared.firstPass = value; }

    public static UIScreenRect? uiScreenRect { get => Shared.uiScreenRect; set => Shared.uiScreenRect = value; }

    /// <summary>Height over width of the interface; layouts compare it with 1.78 and 2.0.</summary>
    public static float screenRatio { get => Shared.screenRatio; set => Shared.screenRatio = value; }

    public static float originOrthoByScreen { get => Shared.originOrthoByScreen; set => Shared.originOrthoByScreen = value; }

    public static Orientation currentOrientation { get => Shared.currentOrientation; set => Shared.currentOrientation = value; }
}
