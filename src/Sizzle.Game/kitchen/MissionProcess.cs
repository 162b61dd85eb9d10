using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A mission whose parts form a numbered process: after the part with process number n, the
/// steps of the group numbered n play too, and the next part waits for the longer of the two.
/// Every completion locks the mission while it is finished, continuous part or not.
/// </summary>
public class MissionProcess : Mission
{
    /// <summary>Not used.</summary>
    public List<TransformData> transformParts = new();

    /// <summary>Steps played after the part with that index.</summary>
    public List<GroupTransformData> transformProcess = new();

    /// <summary>Not used.</summary>
    public List<GroupSoundData> soundProcess = new();

    public int currentPart;

    protected override void OnFinishMissionPart(object? payload)
    {
        if (!Accepts(payload, out var part)) return;
        statusLock = true;
        float finish = part.FinishPart();
        float group = PlayProcessGroup(currentPart);
        KitchenTime.After(this, MathF.Max(finish, group), AfterProcessPart);
    }

    /// <summary>Plays (without cues) the first group numbered <paramref name="index"/>; its length, 0 when there is none.</summary>
    private float PlayProcessGroup(int index)
    {
        for (int i = 0; i < transformProcess.Count; i++)
        {
            var group = transformProcess[i];
            if (group != null && group.index == index) return Core.Util.DisplayTransformData(group.data, null);
        }
        return 0;
    }

    private void AfterProcessPart()
    {
        CheckFinish();
        statusLock = false;
        currentPart++;
    }
}
