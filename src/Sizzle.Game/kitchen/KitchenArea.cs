namespace Sizzle.Game.Kitchen;

/// <summary>The kitchen's groups of objects, switched on or off together.</summary>
internal static class KitchenArea
{
    /// <summary>Switches every direct child of <paramref name="area"/>; nothing without an area.</summary>
    public static void SetChildrenActive(Transform? area, bool on)
    {
        if (!area) return;
        for (int i = 0; i < area!.childCount; i++) area.GetChild(i).gameObject.SetActive(on);
    }
}
