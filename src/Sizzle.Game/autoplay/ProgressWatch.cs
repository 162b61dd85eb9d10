using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// Tells whether a kitchen is moving on: a reading of everything that changes as the player
/// works (parts' states, the level's steps, cooking and preparation counts, cut pieces, cards,
/// stacks, pours, turns, strokes). The same reading for too long means the bot is stuck.
/// </summary>
public sealed class ProgressWatch
{
    private double _last = double.NaN;
    private float _sameSince;

    /// <summary>Seconds of game time the reading has not changed.</summary>
    public float StillFor { get; private set; }

    public void Reset()
    {
        _last = double.NaN;
        StillFor = 0;
    }

    /// <summary>Takes a reading of the kitchen under <paramref name="root"/> at game time <paramref name="now"/>.</summary>
    public void Observe(Transform root, float now)
    {
        double reading = Read(root);
        if (reading != _last)
        {
            _last = reading;
            _sameSince = now;
        }
        StillFor = now - _sameSince;
    }

    private static double Read(Transform root)
    {
        double r = 0;
        if (root.GetComponent<Level>() is { } level)
            r += level.currentStepPreProcessId * 1000 + level.currentStepCook * 1000 + level.cookIngredientIds.Count * 100 + (level.IsMarketOpen ? 1 : 0) + (int)level.State * 10;
        if (root.GetComponent<MiniLevel>() is { } mini) r += mini.currentStepCook * 1000 + (int)mini.State * 10;
        foreach (var part in root.GetComponentsInChildren<MissionPart>(true))
        {
            r += (int)part.state * 3 + (part.isFinish ? 7 : 0) + part.percentErase;
            if (part is MissionPartProcess process) r += process.currentStep + process.currentPercent;
            if (part is MissionPartMultiple multiple) r += multiple.currentIndex + FinishedTouches(multiple);
        }
        foreach (var cook in root.GetComponentsInChildren<CookProcess>(true)) r += cook.currentStep + cook.doneness * 10;
        foreach (var prep in root.GetComponentsInChildren<PreprocessProcess>(true)) r += prep.currentStep;
        foreach (var card in root.GetComponentsInChildren<ScratchCard>(true)) r += card.progress;
        foreach (var stack in root.GetComponentsInChildren<Stack>(true)) r += stack.IsFinish() ? 1 : 0;
        foreach (var pour in root.GetComponentsInChildren<ParticleHitTask>(true)) r += pour.percentFill;
        foreach (var turn in root.GetComponentsInChildren<RotateObj>(true)) r += turn.currentTime;
        r += Sliceable2D.GetList().Count;
        return r;
    }

    private static int FinishedTouches(MissionPartMultiple part)
    {
        int n = 0;
        foreach (var task in part.listMiniTaskTouch.listTouchData)
            if (task is { isFinish: true }) n++;
        return n;
    }
}
