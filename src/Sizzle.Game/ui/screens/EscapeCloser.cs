using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>
/// Esc on the desktop: it closes the topmost popup as its close control would, else leaves the
/// level list, else opens the settings from the home screen. Nothing happens under the splash.
/// </summary>
public class EscapeCloser : Behaviour
{
    public UIHome? home;

    protected override void Update()
    {
        if (KeyInput.GetKeyDown(KeyCode.Escape)) Escape();
    }

    public void Escape()
    {
        var router = GameUIManager.instance;
        if (router?.UISplash != null && router.UISplash.gameObject.activeSelf) return;
        if (Topmost(UIManager.listPopup) is { } popup)
        {
            Close(popup);
            return;
        }
        if (Topmost(UIManager.listScreen) is { } screen && screen.GetComponent<UIHome>() == null)
        {
            Close(screen);
            return;
        }
        if (home != null && home.state == UIAnimStatus.IsShow) EventDispatcher.Send(EventID.ShowSetting);
    }

    private static void Close(UIAnimation element)
    {
        var closable = element.GetComponent<IEscapeClosable>();
        if (closable is not null) closable.CloseByEscape();
        else element.GetComponent<UICore>()?.Hide();
    }

    // The one drawn last: the latest in hierarchy order among those fully shown.
    private static UIAnimation? Topmost(List<UIAnimation> register)
    {
        UIAnimation? top = null;
        foreach (var element in register)
        {
            if (element == null || element.status != UIAnimStatus.IsShow || !element.gameObject.activeInHierarchy) continue;
            if (top is null || DrawsAfter(element.transform, top.transform)) top = element;
        }
        return top;
    }

    private static bool DrawsAfter(Transform a, Transform b)
    {
        var pathA = Path(a);
        var pathB = Path(b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i] > pathB[i];
        return pathA.Count > pathB.Count;
    }

    private static List<int> Path(Transform t)
    {
        var path = new List<int>();
        for (var at = t; at != null; at = at.parent) path.Insert(0, at.GetSiblingIndex());
        return path;
    }
}
