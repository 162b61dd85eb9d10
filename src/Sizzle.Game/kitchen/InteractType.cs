namespace Sizzle.Game.Kitchen;

/// <summary>The kinds of task a mission part sets the player, with their fixed numbers.</summary>
public enum InteractType
{
    /// <summary>Nothing to do: the part reports itself done as soon as it starts.</summary>
    NONE = 0,
    /// <summary>Drag the drag object onto the target.</summary>
    DRAG = 1,
    /// <summary>Tap the target.</summary>
    TOUCH = 2,
    /// <summary>Let go of the drag object over the target.</summary>
    DROP = 3,
    /// <summary>Scrub the scratch cards with the target.</summary>
    ERASE = 4,
    /// <summary>A quick swipe that starts on the target.</summary>
    SWIPE = 5,
    /// <summary>Cut the ingredient into enough pieces.</summary>
    SLICE = 9,
    /// <summary>Turn the rotating machine.</summary>
    SPIN = 10,
    /// <summary>Strokes that stretch an object.</summary>
    STRETCH = 11,
    /// <summary>Push the drag object upwards to play an animation through.</summary>
    SCROLL = 12,
    /// <summary>Pour particles onto a target until it is full.</summary>
    COLLIDER = 13,
    /// <summary>Fill every visible stack.</summary>
    STACK = 14,
    /// <summary>Cook to a doneness, then take it off (or at once).</summary>
    COOK = 100,
    /// <summary>A preparation counted by repetition.</summary>
    PREPROCESS = 101,
}
