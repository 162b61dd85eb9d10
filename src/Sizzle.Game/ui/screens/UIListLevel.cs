using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// The list of every customer of every day, to jump to any of them: a recycling grid made once,
/// whose entries of stages completed since the last opening are refreshed, scrolled to the current stage.
/// </summary>
public class UIListLevel : UICore, IEscapeClosable
{
    public const string CellTemplate = "UILevel";

    public Transform? content;
    public ScrollRect? sr;
    public Button? btnBack;
    public Button? btnSetting;
    public RecyclingGridView? grid;
    public List<UILevel> uILevels = new();
    public bool loopgridInit;
    public float rectWidth;

    protected override void Awake()
    {
        base.Awake();
        if (btnBack != null) btnBack.onClick.AddListener(() =>
        {
            EventDispatcher.Send(EventID.HideListLevel);
            InterfaceSounds.Play(GameUIManager.ButtonSound);
        });
        if (btnSetting != null) btnSetting.onClick.AddListener(() => EventDispatcher.Send(EventID.ShowSetting));
    }

    protected override void Start() => CentreColumn();

    public override void Show(Action? onDone)
    {
        if (anim != null) anim.Show(createButton, onDone, true);
        else createButton();
        var data = DataManager.HasInstance ? DataManager.Instance : null;
        int stageCount = data?.StagesAsset?.list.Count ?? 0;
        if (btnBack != null) btnBack.gameObject.SetActive(data?.CurrentStage?.level != stageCount);
    }

    // One centred column, whatever the width of the list.
    private void CentreColumn()
    {
        if (grid == null) return;
        rectWidth = ((RectTransform)grid.transform).rect.Width;
        grid.padding.left = (int)((rectWidth - grid.cellSize.X) * 0.5f);
    }

    public void createButton()
    {
        if (grid == null || !DataManager.HasInstance) return;
        var data = DataManager.Instance;
        if (!loopgridInit)
        {
            grid.Init(data.OrderDatabase?.orders.Count ?? 0, BindCell);
            loopgridInit = true;
        }
        foreach (int index in data.needUpdateLevel) grid.RefreshCell(index);
        data.needUpdateLevel.Clear();
        grid.ScrollTo(data.CurrentStage?.index ?? 0);
    }

    private void BindCell(GameObject cell, int index)
    {
        var level = cell.GetComponent<UILevel>();
        if (level == null) return;
        if (!uILevels.Contains(level)) uILevels.Add(level);
        level.FillData(index);
    }

    /// <summary>Esc is the back button, which the last stage does not offer.</summary>
    public void CloseByEscape()
    {
        if (btnBack != null && btnBack.gameObject.activeSelf) EventDispatcher.Send(EventID.HideListLevel);
    }
}
