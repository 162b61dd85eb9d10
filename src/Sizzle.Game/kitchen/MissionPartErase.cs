using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

// Scrubbing: the target is the sponge, moved by the drag object, and every card under it is scratched.
public partial class MissionPart
{
    private const float EraseReportStep = 0.01f;

    private void EraseUpdate()
    {
        if (dragItem)
        {
            if (Input.GetMouseButton(0)) ShowPlayStepsWhileDragged(withSound: true);
            else if (Input.GetMouseButtonUp(0)) BackToRest(withSound: true);
        }
        if (!target) return;
        var at = target!.position;
        bool allDone = true;
        for (int i = 0; i < scs.Count; i++)
        {
            var card = scs[i];
            if (card == null) continue;
            card.Scratch(at);
            if (card.progress > percentErase + EraseReportStep)
            {
                percentErase = card.progress;
                Post(EventID.OnHintComplete);
            }
            if (IsCardDone(card)) CompleteCard(card);
            else allDone = false;
        }
        if (allDone) ReportDone();
    }

    /// <summary>A painting card is done once painted past the threshold; a wiping card once wiped below it.</summary>
    public bool IsCardDone(ScratchCard card)
        => card.mode == ScratchMode.Reveal ? card.progress > percentScratch : card.progress < percentScratch;

    private static void CompleteCard(ScratchCard card)
    {
        if (card.mode == ScratchMode.Reveal) card.Fill();
        else card.Clear();
        SetCollider(card, false);
    }
}
