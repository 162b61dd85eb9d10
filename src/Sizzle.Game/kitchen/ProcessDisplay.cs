namespace Sizzle.Game.Kitchen;

/// <summary>
/// A skeletal animation of cooking: with start equal to finish it plays on a step within a
/// doneness (the stir), with finish one above start it plays the change to the next doneness.
/// </summary>
[Serializable]
public class ProcessDisplay
{
    public int startDoneness;
    public int finishDoneness;
    public SkeletonAnimation? skeleton;
    public string anim = string.Empty;

    public bool IsChange(int doneness) => startDoneness == doneness && finishDoneness == doneness + 1;

    public bool IsStep(int doneness) => startDoneness == doneness && finishDoneness == doneness;
}
