using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// The target of a pouring effect: every frame its particles hit it, it fills a little; once
/// full, the pouring task is reported finished.
/// </summary>
public class ParticleHitTask : Behaviour
{
    /// <summary>The mission part the pour finishes (reported with FinishMissionPart).</summary>
    public Component? task;

    public List<SoundData> soundDatas = new();
    public FillDisplayType fillDisplayType;
    public GameObject? fillObject;
    public GameObject? fillOriginObject;
    public GameObject? fillTargetObject;

    /// <summary>Seconds of hits it takes to fill.</summary>
    public float timeFill = 1;

    /// <summary>How full it is, 0..1 (beyond 1 once full).</summary>
    public float percentFill;

    protected override void OnParticleCollision(GameObject other)
    {
        percentFill += Time.deltaTime / timeFill;
        if (percentFill <= 1)
        {
            if (fillDisplayType != FillDisplayType.MOVE) return;
            PlaceFill(percentFill);
            Util.PlayListSound(soundDatas);
            return;
        }
        if (fillDisplayType == FillDisplayType.MOVE)
        {
            PlaceFill(1);
            StopPouringSounds();
        }
        EventDispatcher.Send(EventID.FinishMissionPart, task);
    }

    private void PlaceFill(float t)
    {
        if (!fillObject || !fillOriginObject || !fillTargetObject) return;
        fillObject!.transform.position = Vector3.Lerp(fillOriginObject!.transform.position, fillTargetObject!.transform.position, t);
    }

    private void StopPouringSounds()
    {
        for (int i = 0; i < soundDatas.Count; i++)
            if (soundDatas[i] is { } cue) cue.playType = SoundPlayType.CANCEL;
        Util.PlayListSound(soundDatas);
    }
}
