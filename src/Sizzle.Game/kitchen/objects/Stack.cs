using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// One layer of a stack (the rice on a roll, a piece on a skewer). It is empty until an
/// ingredient lands on it; then it shows that ingredient's visual, slid in from where it was
/// dropped, and stays filled for the rest of the level.
/// </summary>
public sealed class Stack : Behaviour
{
    private const float SlideTime = 0.5f;

    public List<StackObject> stackObjects = new();

    /// <summary>Played when an ingredient lands.</summary>
    public List<SoundData> soundData = new();

    /// <summary>The ingredient on the layer; empty while the layer is empty.</summary>
    public string stackID = string.Empty;

    public List<StackObject> StackObjects => stackObjects;

    public bool IsFinish() => !string.IsNullOrEmpty(stackID);

    /// <summary>
    /// Fills the layer with <paramref name="ID"/>: only that ingredient's visual shows, sliding from
    /// <paramref name="pos"/> to its place. An ingredient the layer has no visual for still fills it.
    /// </summary>
    public void SetStackObject(string ID, Vector3 pos)
    {
        stackID = ID;
        foreach (var stackObject in stackObjects)
        {
            var visual = stackObject?.Object;
            if (visual == null) continue;
            bool matches = stackObject!.IngredientId == ID;
            visual.SetActive(matches);
            if (!matches) continue;
            visual.transform.position = new Vector3(pos.X, pos.Y, 0f);
            visual.transform.DOLocalMove(Vector3.Zero, SlideTime);
            Util.PlayListSound(soundData);
        }
    }
}
