using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

// The buttons, decoration mode, its list of items and the notification dot.
public partial class UIIngame
{
    private void WireButtons()
    {
        if (btnDecor != null) btnDecor.onClick.AddListener(ToggleDecorate);
        if (btnSetting != null) btnSetting.onClick.AddListener(() =>
        {
            Post(EventID.ShowSetting);
            ScreenAds.Current.ShowInter(Placement, null);
        });
        if (btnHome != null) btnHome.onClick.AddListener(() => Post(EventID.ShowHome));
        if (btnHint != null) btnHint.onClick.AddListener(() => Shown(btnHint, false));
        if (btnListLevel != null) btnListLevel.onClick.AddListener(() => Post(EventID.ShowListLevel));
        if (btnNoAds != null) btnNoAds.onClick.AddListener(() => Post(EventID.ShowShop));
        if (btnCloseDecorate != null) btnCloseDecorate.onClick.AddListener(CloseDecorate);
    }

    private void ToggleDecorate()
    {
        Post(decorateMode ? EventID.HideDecorate : EventID.ShowDecorate);
        Post(EventID.ChangeDecorate);
        decorateMode = !decorateMode;
        ShowDecorateMark();
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }

    // Leaving the counter (a kitchen, the home screen) ends decoration mode, so the counter is whole
    // again when the player comes back, and a look left in preview goes back to the one chosen.
    private void EndDecorateMode()
    {
        if (decorateMode)
        {
            decorateMode = false;
            Post(EventID.HideDecorate);
            Post(EventID.ChangeDecorate);
        }
        ShowDecorateMark();
    }

    // While decorating, the button shows that pressing it again is how the mode ends.
    private void ShowDecorateMark()
    {
        if (iconDecorDone != null) iconDecorDone.SetActive(decorateMode);
    }

    private void CloseDecorate()
    {
        Post(EventID.HideDecorate);
        Post(EventID.ShowDecorate);
        Post(EventID.ChangeDecorate);
        ScreenAds.Current.ShowInter(Placement, null);
    }

    private void ShowListDecorate(object? payload)
    {
        if (payload is not DecorateType type) return;
        currentDecorType = type;
        PlaceList(type);
        ClearItems();
        if (decorItemPrefab != null && contentSelect != null && Data is { } data)
        {
            foreach (var asset in data.GetListDecorate(type))
            {
                var item = ObjectPool.Spawn(decorItemPrefab, contentSelect);
                item.transform.SetAsLastSibling();
                item.Init(asset);
                decoratedItems.Add(item);
            }
        }
        if (cgDecorateGroup != null)
        {
            var group = cgDecorateGroup;
            DOTween.Kill(group);
            group.gameObject.SetActive(true);
            group.interactable = false;
            group.DOFade(1f, ListFadeTime).SetId(group).OnComplete(() => group.interactable = true);
        }
        ScrollListToStart();
    }

    // The list keeps clear of the slot it dresses: a low slot's list opens at the top, the others' at the bottom.
    private void PlaceList(DecorateType type)
    {
        if (cgDecorateGroup == null || cgDecorateGroup.transform is not RectTransform rect) return;
        bool top = listAtTop.Contains(type);
        float edge = top ? 1f : 0f;
        rect.anchorMin = new Vector2(0f, edge);
        rect.anchorMax = new Vector2(1f, edge);
        rect.pivot = new Vector2(0.5f, edge);
        rect.anchoredPosition = new Vector2(0f, top ? -listTopMargin : listBottomMargin);
    }

    private void ScrollListToStart()
    {
        if (srSelect == null) return;
        srSelect.StopMovement();
        if (srSelect.content != null) srSelect.content.anchoredPosition = Vector2.Zero;
        srSelect.ScrollToOffset(Vector2.Zero);
    }

    private void HideListDecorate()
    {
        HideDecorateGroup();
        ClearItems();
    }

    private void HideDecorateGroup()
    {
        if (cgDecorateGroup == null) return;
        DOTween.Kill(cgDecorateGroup);
        cgDecorateGroup.alpha = 0f;
        cgDecorateGroup.gameObject.SetActive(false);
    }

    // The cells go back to the pool they came from, rather than being destroyed under it.
    private void ClearItems()
    {
        if (contentSelect != null)
        {
            for (int i = contentSelect.childCount - 1; i >= 0; i--)
            {
                var child = contentSelect.GetChild(i).gameObject;
                if (child.activeSelf) ObjectPool.Recycle(child);
            }
        }
        decoratedItems.Clear();
    }

    private void RefreshItems()
    {
        foreach (var item in decoratedItems)
            if (item != null) item.UpdateData();
    }

    /// <summary>The dot shows while some decoration not yet bought costs no more than the gold in hand.</summary>
    private void RefreshDot()
    {
        if (iconNotiDecor == null) return;
        iconNotiDecor.SetActive(AnyAffordableDecoration());
    }

    public static bool AnyAffordableDecoration()
    {
        var data = Data;
        var wallet = data?.UserData?.userAssetData;
        var items = data?.DecorationlData?.listDecoration;
        if (wallet is null || items is null) return false;
        foreach (var item in items)
        {
            if (item is null) continue;
            var record = data!.GetDecorateData(item.decorateType, item.index);
            if (record is { isUnlocked: false } && item.price <= wallet.gold) return true;
        }
        return false;
    }
}
