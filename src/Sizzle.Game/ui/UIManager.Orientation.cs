using System.Collections;

namespace Sizzle.Game.UI;

// Which way the screen is held.
public partial class UIManager
{
    private const int MaxOrientationWaits = 1000;

    public IEnumerator GetOrientation()
    {
        if (currentOrientation != Orientation.Unknown) Debug.Log("DeviceOrientation_" + currentOrientation);
        for (int waits = 0; currentOrientation == Orientation.Unknown; waits++)
        {
            CheckDeviceOrientation();
            if (currentOrientation != Orientation.Unknown || waits >= MaxOrientationWaits) yield break;
            yield return null;
        }
    }

    /// <summary>Reads the screen's orientation: the desktop window is portrait when it is taller than wide.</summary>
    public static void CheckDeviceOrientation() => ChangeOrientation(OrientationOf(Screen.orientation));

    /// <summary>Upright either way is portrait; everything else, automatic rotation included, counts as landscape.</summary>
    public static Orientation OrientationOf(ScreenOrientation screenOrientation) => screenOrientation switch
    {
        ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => Orientation.Portrait,
        _ => Orientation.Landscape,
    };

    public static void ChangeOrientation(Orientation newOrientation) => currentOrientation = newOrientation;
}
