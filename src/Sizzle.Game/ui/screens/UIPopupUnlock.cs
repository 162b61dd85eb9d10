using System.Collections;

namespace Sizzle.Game.UI;

/// <summary>
/// Announces a new dish (or, at index 0, the restaurant's opening) with its picture and words; it
/// closes itself after 5 s. It is asked for by the same press that opens the day's summary, so it
/// lets that popup open first and then comes over it: shown at once, it would drop the summary.
/// </summary>
public class UIPopupUnlock : UICore
{
    public const float ShowTime = 5f;

    public Button? btnContinue;
    public Button? btnClose;
    public List<GameObject> listDishes = new();
    public List<GameObject> listText = new();
    public Action? callback;

    private Coroutine? _autoHide;
    private Coroutine? _waiting;

    protected override void Awake()
    {
        base.Awake();
        if (btnContinue != null) btnContinue.onClick.AddListener(Hide);
        if (btnClose != null) btnClose.onClick.AddListener(Hide);
    }

    public void Show(int index)
    {
        UIManager.DoStopCoroutine(_waiting);
        _waiting = UIManager.DoStartCoroutine(ShowAfterOthers(index));
    }

    private IEnumerator ShowAfterOthers(int index)
    {
        yield return null;
        while (anim != null && anim.AnotherOfMyKindIsShowing()) yield return null;
        _waiting = null;
        if (this != null) ShowNow(index);
    }

    private void ShowNow(int index)
    {
        Setup(index);
        Show(null);
        Core.TimerManager.StopDelayCall(_autoHide);
        _autoHide = Core.TimerManager.DelayCall(ShowTime, Hide);
    }

    /// <summary>Shows the entries at <paramref name="index"/> of both lists and hides every other; an index past them shows none.</summary>
    public void Setup(int index)
    {
        Activate(listDishes, index);
        Activate(listText, index);
    }

    private static void Activate(List<GameObject> entries, int index)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i] != null) entries[i].SetActive(i == index);
    }
}
