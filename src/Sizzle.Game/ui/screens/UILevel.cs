using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>One entry of the level list: the day and customer, the dish, and the jump to it.</summary>
public class UILevel : Behaviour
{
    public Image? img;
    public Text? text;
    public GameObject? iconLock;
    public GameObject? imgLock;
    public Button? btn;
    public Text? dishDetail;
    public OrderAsset? order;
    public int index;

    protected override void Awake()
    {
        if (btn != null) btn.onClick.AddListener(GoToLevel);
    }

    public void FillData(int index)
    {
        this.index = index;
        order = DataManager.HasInstance ? DataManager.Instance.OrderDatabase?.OrderByIndex(index) : null;
        if (order is null) return;
        if (btn != null) btn.interactable = true;
        ScreenText.Set(text, "level_entry", order.Day, order.Index);
        ScreenText.Set(dishDetail, order.Recipe is null ? "level_random" : LocalizationKeys.Dish(order.Recipe.Name));
        if (img != null) img.enabled = order.Recipe is not null;
        if (img != null && order.Recipe is not null && DishPictures.Of(order.Recipe.Name) is { } picture) img.sprite = picture;
    }

    /// <summary>The tutorial step a jump to this day and customer starts at: the first day replays its steps from there, later days have none.</summary>
    public static int TutorialStepFor(int day, int customer) => (day, customer) switch
    {
        (1, 1) => -1,
        (1, 2) => 2,
        (1, 3) => 5,
        _ => 6,
    };

    public void GoToLevel()
    {
        if (order is null || !DataManager.HasInstance) return;
        var data = DataManager.Instance;
        var wallet = data.UserData?.userAssetData;
        if (wallet is not null)
        {
            wallet.day = order.Day;
            wallet.index = order.Index;
        }
        data.Save();
        PlayerPrefs.SetInt("TUTORIAL_STEP", TutorialStepFor(order.Day, order.Index));
        PlayerPrefs.Save();
        ScreenLinks.Current.RefreshTutorialStep();
        EventDispatcher.Send(EventID.HideListLevel);
        EventDispatcher.Send(EventID.InitLevel);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }
}
