using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>The notice that the game is offline; its retry button tells the screens once the connection is back.</summary>
public class UIPopupInternet : UICore, IEscapeClosable
{
    public Button? btnRetry;

    protected override void Awake()
    {
        base.Awake();
        if (btnRetry != null) btnRetry.onClick.AddListener(CheckInternet);
    }

    public void CheckInternet()
    {
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        if (ScreenAds.Current.InternetConnection()) EventDispatcher.Send(EventID.InternetConnection, true);
    }

    /// <summary>The notice stays while offline: Esc tries again.</summary>
    public void CloseByEscape() => CheckInternet();
}
