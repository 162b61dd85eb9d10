using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// One decoration slot of the restaurant (floor, wall, door, table set, counter, light): it shows
/// the item the player selected, or the one being previewed, and in decoration mode carries a
/// button that opens the slot's item list.
/// </summary>
public sealed class Decoration : EventListenerBehaviour
{
    public DecorateType decorateType;
    public List<GameObject> listDecor = new();
    public Button2D? btn;

    protected override void RegisterListeners()
    {
        Listen(EventID.ShowDecorate, () => ShowButton(true));
        Listen(EventID.HideDecorate, () => ShowButton(false));
        Listen(EventID.ShowListDecorate, () => ShowButton(false));
        Listen(EventID.ChangeDecorate, ShowSelected);
        Listen(EventID.PreviewDecorate, Preview);
    }

    protected override void Start()
    {
        ShowButton(false);
        btn?.action.AddListener(OpenList);
    }

    /// <summary>Shows only the look at <paramref name="index"/>; an index outside the list hides them all.</summary>
    public void setDecor(int index)
    {
        for (int i = 0; i < listDecor.Count; i++)
            if (listDecor[i] != null) listDecor[i].SetActive(i == index);
    }

    /// <summary>The look of the first selected record among the player's records of this slot; none selected shows none.</summary>
    private void ShowSelected()
    {
        var records = DataManager.Instance.GetListSaveDecorate(decorateType);
        setDecor(records.FindIndex(r => r is not null && r.isSelected));
    }

    private void Preview(object? payload)
    {
        if (payload is DecorationlAsset item && item.decorateType == decorateType) setDecor(item.index);
    }

    private void OpenList()
    {
        EventDispatcher.Send(EventID.ShowListDecorate, decorateType);
        SoundManager.Play("Button");
    }

    private void ShowButton(bool shown)
    {
        if (btn != null) btn.gameObject.SetActive(shown);
    }
}
