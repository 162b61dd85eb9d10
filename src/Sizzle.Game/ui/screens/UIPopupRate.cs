using System.Collections;

namespace Sizzle.Game.UI;

/// <summary>
/// The five-star rating, offered once: any star or a close stores "rate" = 1 so it never comes
/// back; five stars also ask the store for its review dialog.
/// </summary>
public class UIPopupRate : UICore
{
    public const float CloseDelay = 0.5f;

    public List<Image> stars = new();
    /// <summary>Index 0 the empty star, index 1 the filled one.</summary>
    public List<Sprite> spr = new();
    public Button? btnClose;

    private bool _rated;

    protected override void Awake()
    {
        base.Awake();
        if (btnClose != null) btnClose.onClick.AddListener(Hide);
        for (int i = 0; i < stars.Count; i++)
        {
            int star = i + 1;
            var button = stars[i] != null ? stars[i].GetComponent<Button>() : null;
            if (button != null) button.onClick.AddListener(() => Rate(star));
        }
    }

    public override void Show(Action? onDone)
    {
        _rated = false;
        ShowStars(0);
        base.Show(onDone);
    }

    public void Rate(int star)
    {
        if (_rated) return;
        _rated = true;
        ShowStars(star);
        SaveActivityTime(true);
        UIManager.DoStartCoroutine(AfterRating(star));
    }

    public override void Hide()
    {
        base.Hide();
        SaveActivityTime(true);
    }

    public void SaveActivityTime(bool isFinish)
    {
        if (!isFinish) return;
        PlayerPrefs.SetInt(GameUIManager.RateKey, 1);
        PlayerPrefs.Save();
    }

    private void ShowStars(int star)
    {
        if (spr.Count < 2) return;
        for (int i = 0; i < stars.Count; i++)
            if (stars[i] != null) stars[i].sprite = spr[i < star ? 1 : 0];
    }

    private IEnumerator AfterRating(int star)
    {
        yield return new WaitForSecondsRealtime(CloseDelay);
        if (star == 5)
        {
            ScreenAds.Current.SkipNextReturnAd();
            ScreenLinks.Current.RequestReview();
        }
        Hide();
    }
}
