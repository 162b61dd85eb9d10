
namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>
    /// Starts every step of the list (each waits for its own delay), then the cues, and returns how
    /// long the list lasts: the latest end among the steps that count. A null list plays nothing,
    /// not even the cues, and lasts 0.
    /// </summary>
    public static float DisplayTransformData(IReadOnlyList<TransformData?>? datas, IReadOnlyList<SoundData?>? soundDatas)
    {
        if (datas is null) return 0;
        float longest = 0;
        for (int i = 0; i < datas.Count; i++)
        {
            if (datas[i] is not { } data) continue;
            float length = DisplayTransform(data);
            if (!data.isTimeSkip) longest = MathF.Max(longest, length);
        }
        PlayListSound(soundDatas);
        return longest;
    }

    /// <summary>
    /// Starts one step and returns its time plus its delay, whatever its kind. A step whose object or
    /// component is missing changes nothing; a failing step is logged and the others go on.
    /// </summary>
    public static float DisplayTransform(TransformData? data)
    {
        if (data is null) return 0;
        try
        {
            switch (TransformTypes.GroupOf(data.transformType))
            {
                case TransformGroup.Object: DisplayObjectStep(data); break;
                case TransformGroup.Transform: DisplayTransformStep(data); break;
                case TransformGroup.Sprite: DisplaySpriteStep(data); break;
                case TransformGroup.Action: DisplayActionStep(data); break;
                case TransformGroup.Animator: DisplayAnimatorStep(data); break;
                case TransformGroup.Skeleton: DisplaySkeletonStep(data); break;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e, data.transform);
        }
        return data.time + data.delay;
    }

    /// <summary>Runs <paramref name="act"/> once <paramref name="delay"/> seconds of game time have passed; at once for no delay.</summary>
    internal static void AfterDelay(float delay, Action act)
    {
        if (delay <= 0) act();
        else DOVirtual.DelayedCall(delay, act, ignoreTimeScale: false);
    }

    /// <summary>Eases a step's tween by its curve when that has keys, else by its ease.</summary>
    internal static T ShapeLike<T>(this T tween, TransformData data) where T : struct, ITweenHandle
        => data.HasCurve ? tween.SetEase(data.curve) : tween.SetEase(data.ease);
}
