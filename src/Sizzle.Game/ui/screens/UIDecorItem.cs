/*
 * Shows one decoration as a pooled list cell. Init stores the asset and draws its price and
 * picture, then UpdateData reads the player's record and picks which group shows. Presses only
 * send events carrying the asset; the cell changes when UpdateData runs again, as UIIngame does
 * for its listed items.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>One decoration of the list: its picture and price, to preview, buy, choose, or the tick of the one in use.</summary>
public class UIDecorItem : Behaviour
{
    public Button? buttonPreview;
    public Button? buttonAction;
    public Image? thumbnail;
    public GameObject? buyGroup;
    public GameObject? selectGroup;
    public GameObject? tickGroup;
    public Text? txtPrice;
    public DecorationlAsset? info;
    public DecorateData? data;

    protected override void Awake()
    {
        // Wired here rather than in Init, which runs again on each reuse from the pool and would
        // stack handlers.
        if (buttonPreview != null) buttonPreview.onClick.AddListener(Preview);
        if (buttonAction != null) buttonAction.onClick.AddListener(Act);
    }

    public void Init(DecorationlAsset asset)
    {
        info = asset;
        if (asset is null) return;
        ScreenText.SetPlain(txtPrice, asset.price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (thumbnail != null)
        {
            thumbnail.sprite = asset.thumbnail;
            thumbnail.preserveAspect = true;
        }
        UpdateData();
    }

    public void UpdateData()
    {
        if (info is null || !DataManager.HasInstance) return;
        data = DataManager.Instance.GetDecorateData(info.decorateType, info.index);
        // A missing record counts as locked and unselected, so the buy group shows.
        bool unlocked = data?.isUnlocked ?? false;
        bool selected = data?.isSelected ?? false;
        // The three conditions exclude each other: unlocked but not selected gives only the select
        // group.
        buyGroup?.SetActive(!unlocked);
        selectGroup?.SetActive(unlocked && !selected);
        tickGroup?.SetActive(unlocked && selected);
    }

    private void Preview()
    {
        if (info is null) return;
        EventDispatcher.Send(EventID.PreviewDecorate, info);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }

    private void Act()
    {
        if (info is not null && data is not null)
        {
            // Uses the record from the last UpdateData; an item already in use sends nothing.
            if (!data.isUnlocked) EventDispatcher.Send(EventID.BuyDecorate, info);
            else if (!data.isSelected) EventDispatcher.Send(EventID.SelectDecorate, info);
        }
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }
}
