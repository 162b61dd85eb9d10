using System.Collections;
using Sizzle.Game.UI;

namespace Sizzle.Game.Flow;

/// <summary>
/// The splash over the screen while the game starts or a kitchen loads, with a bar that fills
/// over the wait. The launch splash goes by itself when its bar is full; a loading splash when
/// the kitchen says it is ready.
/// </summary>
public sealed class LoadingSplash : UICore
{
    public Image? progressFill;
    public GameObject? title;

    public bool IsLaunch { get; private set; }

    /// <summary>Shows the splash and fills its bar over <paramref name="seconds"/>; <paramref name="onFull"/> when it is full.</summary>
    public void Play(float seconds, bool launch, Action? onFull)
    {
        IsLaunch = launch;
        gameObject.SetActive(true);
        if (title != null) title.SetActive(launch);
        StopAllCoroutines();
        StartCoroutine(Fill(seconds, onFull));
    }

    public void Close()
    {
        IsLaunch = false;
        StopAllCoroutines();
        gameObject.SetActive(false);
    }

    private IEnumerator Fill(float seconds, Action? onFull)
    {
        for (float t = 0; t < seconds; t += Time.unscaledDeltaTime)
        {
            ShowProgress(t / seconds);
            yield return null;
        }
        ShowProgress(1);
        onFull?.Invoke();
    }

    // The bar grows from the left, so its rounded ends keep their shape.
    private void ShowProgress(float done)
    {
        if (progressFill != null && progressFill.transform is RectTransform bar) bar.anchorMax = new Vector2(done, 1);
    }
}
