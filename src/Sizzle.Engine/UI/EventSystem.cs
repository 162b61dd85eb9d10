namespace Sizzle.Engine;

/// <summary>The interface's view of the pointer: is it over an element that takes pointer input?</summary>
public static class EventSystem
{
    /// <summary>Asks the current world's interface raycaster at the pointer's position; false without one.</summary>
    public static bool IsPointerOverGameObject()
    {
        var world = World.Current;
        var raycaster = world?.GetSystem<UiRaycasterRegistry>()?.Raycaster;
        return raycaster is not null && raycaster.IsPointerOverUi(world!.Input.Position);
    }
}

/// <summary>Holds the world's interface raycaster: <c>world.System&lt;UiRaycasterRegistry&gt;().Raycaster = ...</c>.</summary>
public sealed class UiRaycasterRegistry : WorldSystem
{
    public IPointerOverUiQuery? Raycaster { get; set; }
}
