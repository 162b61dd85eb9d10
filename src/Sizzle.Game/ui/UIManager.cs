namespace Sizzle.Game.UI;

/// <summary>
/// The one component on the root of the interface. It fits the camera and the canvas to the
/// screen, keeps the register of every screen and popup that has played an animation (and
/// which of each played last), runs the animation routines of the elements, and offers the
/// few application actions a layout's buttons call: open an address, write a feedback mail,
/// show the version.
/// </summary>
public partial class UIManager : Behaviour
{

    /// <summary>Root rectangle of all screens; the manager's own rectangle when unset.</summary>
    public RectTransform? uiContainer;


    public int bundleVersion = 1901010000;
    public List<Text> versionBuildTexts = new();

    /// <summary>The store identifiers are settings of the layout; these are placeholders.</summary>
    public string appIdDROI = "com.example.sizzle.test";
    public string appIdIOS = "123456789";

    public string email = "";
    public string emailCC = "";
    public Button? takeScreenshot;
    public List<GameObject> androidList = new();
    public List<GameObject> iOSList = new();



    public event ScreenSizeChangedDelegate? OnSizeChanged;

    public List<Transform>? scaleRatioTransform;


    /// <summary>The container's rectangle, taken once it has a size.</summary>
    public RectangleF uiRect;

    // ---- shared accessors ---------------------------------------------------------------

    public static RectTransform? UIContainer
    {
        get
        {
            if (instance == null) return null;
            if (instance.uiContainer == null) instance.uiContainer = instance.transform as RectTransform;
            return instance.uiContainer;
        }
        set
        {
            if (instance != null) instance.uiContainer = value;
        }
    }

    public static UIAnimation? CurScreen
    {
        get => curScreen;
        set
        {
            if (curScreen != value) curScreen = value;
        }
    }

    public static UIAnimation? CurPopup
    {
        get => curPopup;
        set
        {
            if (curPopup != value) curPopup = value;
        }
    }

    // ---- lifecycle ----------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        mainCamera = Camera.main;
        // Made here rather than at the first frame, so an element that shows itself when it
        // starts (before this manager's first frame) lands in this run's register.
        listScreen = new List<UIAnimation>();
        listPopup = new List<UIAnimation>();
    }

    protected override void Start()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        Application.targetFrameRate = 60;
        HidePlatformObjects();
        WriteVersionTexts();
        StartCoroutine(GetScreenSize());
        StartCoroutine(GetOrientation());
    }

    protected override void LateUpdate()
    {
        WatchScreenSize();
        WatchScreenRect();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The desktop is neither store platform: both lists stay as authored.
    private void HidePlatformObjects()
    {
        var list = Application.platform switch
        {
            "Android" => androidList,
            "IPhonePlayer" => iOSList,
            _ => null,
        };
        if (list is null) return;
        foreach (var go in list)
            if (go != null) go.SetActive(false);
        shareUrl = list == androidList ? urlAndroid : urlIOS;
    }

    private void WriteVersionTexts()
    {
        var detail = appVerstionDetail;
        foreach (var label in versionBuildTexts)
            if (label != null) label.text = detail;
    }

    // ---- routines on behalf of the interface ----------------------------------------------

    /// <summary>Runs a routine on the manager's object; nothing happens without a manager.</summary>
    public static Coroutine? DoStartCoroutine(System.Collections.IEnumerator routine)
        => instance != null ? instance.StartCoroutine(routine) : null;

    public static void DoStopCoroutine(Coroutine? routine)
    {
        if (instance != null) instance.StopCoroutine(routine);
    }

    /// <summary>Hides every popup, then every screen, and calls <paramref name="actionOnDone"/> at once.</summary>
    public static void ResetAllUIAnimaion(Action? actionOnDone)
    {
        foreach (var popup in listPopup.ToArray())
            if (popup != null) popup.Hide();
        foreach (var screen in listScreen.ToArray())
            if (screen != null) screen.Hide();
        actionOnDone?.Invoke();
    }

    /// <summary>Sharing is not offered on the desktop.</summary>
    public void Share(string text, string url, string image, string subject)
    {
    }

    public void CallSocialShareAdvanced(string text, string subject, string url, string image)
    {
    }
}
