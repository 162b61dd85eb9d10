namespace Sizzle.Engine;

/// <summary>The interface's view of the pointer: is it over an element that takes pointer input?</summary>
public static class EventSystem
{
    /// <summary>Asks the current world's interface raycaster at the pointer's position; false without one.</summary>
    public static bool IsPointerOverGameObject()
    {
        var world = World.Current;
        var raycaster = world?.GetSystem<UIRaycasterRegistry>()?.Raycaster;
        return raycaster is not null && raycaster.IsPointerOverUI(world!.Input.Position);
    }
}

/// <summary>Holds the world's interface raycaster: <c>world.System&lt;UIRaycasterRegistry&gt;().Raycaster = ...</c>.</summary>
public sealed class UIRaycasterRegistry : WorldSystem
{
    public IPointerOverUIQuery? Raycaster { get; set; }
}
