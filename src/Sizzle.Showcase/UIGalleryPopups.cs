using Sizzle.Engine;
using Sizzle.Game.UI;
using Sizzle.Game;

namespace Sizzle.Showcase;

/// <summary>
/// The gallery's popups and toast on their canvas above the gallery, and the three tabs that
/// bring them up: a popup sliding up from the bottom, one fading in over a dimmed screen, and
/// the toast bar, which shows one kind of toast after the other.
/// </summary>
public static class UIGalleryPopups
{
    public const string Address = "ui/gallery_popups";

    /// <summary>What the toast tab shows, in turn: one toast of each kind.</summary>
    public static readonly IReadOnlyList<(ToastType Kind, string Text)> Toasts = new[]
    {
        (ToastType.Notification, "Order served! +25 gold"),
        (ToastType.Error, "The pan is too hot!"),
        (ToastType.Unlock, "New recipe: Beef steak"),
        (ToastType.Loading, "Warming up the kitchen..."),
    };

    /// <summary>Seconds the loading toast (and its blocker) stays up.</summary>
    public const float LoadingSeconds = 2f;

    public static GameObject? Build()
    {
        var template = Resources.Load<GameObject>(Address);
        if (template is null)
        {
            Debug.LogError($"[Gallery] {Address} was not found.");
            return null;
        }
        var popups = EngineObject.Instantiate(template);
        popups.name = "GalleryPopups";
        BindTabs(popups);
        return popups;
    }

    private static void BindTabs(GameObject popups)
    {
        var slide = Find<UICore>(popups, "SlidePopup");
        var fade = Find<UICore>(popups, "FadePopup");
        OnClick(popups, "Tabs/Slide", () => slide?.Show(null));
        OnClick(popups, "Tabs/Fade", () => fade?.Show(null));
        int next = 0;
        OnClick(popups, "Tabs/Toast", () =>
        {
            ShowToast(Toasts[next]);
            next = (next + 1) % Toasts.Count;
        });
    }

    private static void ShowToast((ToastType Kind, string Text) toast)
    {
        switch (toast.Kind)
        {
            case ToastType.Notification: UIToast.ShowNotice(toast.Text); break;
            case ToastType.Error: UIToast.ShowError(toast.Text); break;
            case ToastType.Unlock: UIToast.ShowUnlock(toast.Text, null); break;
            default: UIToast.ShowLoading(toast.Text, LoadingSeconds, null); break;
        }
    }

    private static void OnClick(GameObject popups, string path, Action action)
    {
        var button = Find<Button>(popups, path);
        if (button is null) Debug.LogError($"[Gallery] the tab {path} is missing.");
        else button.onClick.AddListener(action);
    }

    private static T? Find<T>(GameObject popups, string path) where T : Component
        => popups.transform.Find(path)?.GetComponent<T>();
}
