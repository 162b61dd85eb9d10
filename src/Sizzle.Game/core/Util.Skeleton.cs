namespace Sizzle.Game.Core;

public static partial class Util
{
    internal const string SpineLogPrefix = "[SPINE] ";

    /// <summary>
    /// Plays the named animation on track 0 at <paramref name="timeScale"/>. A one-shot with
    /// <paramref name="isSkip"/> jumps straight to its last frame, without blending. Faults (no such animation, no
    /// skeleton) are logged, never thrown.
    /// </summary>
    public static void DisplaySpineAnim(string anim, SkeletonAnimation skeleton, bool isLoop, float timeScale, bool isSkip)
    {
        try
        {
            Play(Require(skeleton).GetAnimation(anim), skeleton, isLoop, timeScale, isSkip);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// Plays an animation given by reference: as the named form when it belongs to this
    /// skeleton's data, otherwise this skeleton's animation of the same name (no skip).
    /// </summary>
    public static void DisplaySpineAnim(Animation anim, SkeletonAnimation skeleton, bool isLoop, float timeScale, bool isSkip)
    {
        try
        {
            var data = Require(skeleton);
            ArgumentNullException.ThrowIfNull(anim);
            if (ReferenceEquals(data.FindAnimation(anim.Name), anim)) Play(anim, skeleton, isLoop, timeScale, isSkip);
            else Play(data.GetAnimation(anim.Name), skeleton, isLoop, timeScale, isSkip: false);
        }
        catch (Exception e)
        {
            Debug.LogError(SpineLogPrefix + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Plays the named animation on an interface skeleton's track 0 at <paramref name="timeScale"/>; faults are logged, never thrown.</summary>
    public static void DisplaySpineAnim(string anim, SkeletonGraphic skeleton, bool isLoop, float timeScale)
    {
        try
        {
            Play(Require(skeleton).GetAnimation(anim), skeleton, isLoop, timeScale, isSkip: false);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>The length in seconds of the skeleton's named animation; 0 (and a log line) when it has none.</summary>
    public static float GetSpineAnimDuration(string anim, ISkeletonComponent skeleton)
    {
        try
        {
            return MathF.Max(0, Require(skeleton).GetAnimation(anim).Duration);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return 0;
        }
    }

    /// <summary>Where the skeleton's current animation (track 0) stands in <paramref name="names"/>: the last match, or 0 when absent.</summary>
    public static int GetIndexInListAnim(ISkeletonComponent skeleton, IReadOnlyList<string> names)
    {
        string? current = skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name;
        int index = 0;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == current) index = i;
        return index;
    }

    private static void Play(Animation animation, ISkeletonComponent skeleton, bool isLoop, float timeScale, bool isSkip)
    {
        var state = skeleton.AnimationState!;
        state.SetAnimation(0, animation, isLoop).TimeScale = timeScale;
        if (isLoop || !isSkip) return;
        var skipped = state.SetAnimation(0, animation, false);
        skipped.MixDuration = 0;
        skipped.TimeScale = timeScale;
        skipped.TrackTime = animation.Duration;
    }

    private static SkeletonData Require(ISkeletonComponent skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        return skeleton.AnimationState?.Data ?? throw new InvalidOperationException($"{(skeleton as EngineObject)?.name} has no skeleton data.");
    }
}
