using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Services;
using Sizzle.Game.UI;

namespace Sizzle.Game.Flow;

/// <summary>
/// The screens' links to the rest of the game: the cleaning level from the level manager, the
/// tutorial's stored step, gameplay sounds through the sound manager and the analytics log through
/// the analytics manager, the store's review dialog through the review client. The level manager
/// installs it when it wakes.
/// </summary>
public sealed class GameScreenLinks : IScreenLinks
{
    public bool IsMiniLevel => LevelManager.IsMiniLevel;

    public void RefreshTutorialStep() => TutorialManager.Instance.GetCurrentStep();

    /// <summary>Plays the sound of that <see cref="SoundItem"/> name; a name that is none is a fault in the caller, logged.</summary>
    public void PlaySoundItem(string soundItem)
    {
        if (Enum.TryParse<SoundItem>(soundItem, ignoreCase: false, out var item)) SoundManager.PlayBattle(item);
        else Debug.LogWarning("[Sound] no gameplay sound named " + soundItem);
    }

    public void RequestReview() => InAppReviewClient.RequestInScene();

    /// <summary>
    /// Logs a screen's event: the launch count by its catalogue record (sent as "session_play"),
    /// any other by its name, with its one parameter when it has one.
    /// </summary>
    public void LogEvent(string name, string? parameter, string? value)
    {
        if (name == nameof(EVENT_SESSION_PLAY)) FirebaseManager.LogEvent(new EVENT_SESSION_PLAY { session_time = value });
        else if (parameter is null) FirebaseManager.LogEvent(name);
        else FirebaseManager.LogEvent(name, new Dictionary<string, object?> { [parameter] = value });
    }
}
