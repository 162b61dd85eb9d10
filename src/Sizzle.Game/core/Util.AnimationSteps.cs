
namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>Plays a clip of the step's legacy animation once its delay has passed.</summary>
    public static void DisplayAnimatorStep(TransformData data)
    {
        var animation = data.animation;
        var clip = data.animationName;
        AfterDelay(data.delay, () => { if (animation) animation!.Play(clip); });
    }

    /// <summary>Plays a skeletal animation, or changes the skeleton's skin, once the delay has passed.</summary>
    public static void DisplaySkeletonStep(TransformData data)
    {
        var skeleton = data.skeleton;
        switch (data.transformType)
        {
            case TransformType.SPINE:
                AfterDelay(data.delay, () => { if (skeleton) DisplaySpineAnim(data.anim, skeleton!, data.isLoop, 1f, false); });
                break;
            case TransformType.SKIN:
                AfterDelay(data.delay, () => ChangeSkin(skeleton, data.skin));
                break;
        }
    }

    private static void ChangeSkin(SkeletonAnimation? skeleton, string skin)
    {
        if (!skeleton || skeleton!.Skeleton is not { } pose) return;
        pose.SetSkin(skin);
        pose.SetSlotsToSetupPose();
        skeleton.AnimationState?.Apply(pose);
    }
}
