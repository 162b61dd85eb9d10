using Sizzle.Game.Services;

namespace Sizzle.Game.UI;

/// <summary>
/// What the screens ask of parts of the game that live in other folders: whether the cleaning
/// level is loaded, the tutorial manager re-reading its stored step, gameplay sounds by their
/// item name, the store's review dialog and the analytics log. The level manager installs the
/// game's links here when it wakes (<c>GameScreenLinks</c>, <see cref="Current"/>); without it the
/// answers are those of a game without them.
/// </summary>
public interface IScreenLinks
{
    /// <summary>The police cleaning level is loaded (<c>LevelManager.IsMiniLevel</c>).</summary>
    bool IsMiniLevel { get; }

    /// <summary>The tutorial manager reads its step again (<c>TutorialManager.GetCurrentStep</c>).</summary>
    void RefreshTutorialStep();

    /// <summary>Plays a gameplay sound by its <c>SoundItem</c> name.</summary>
    void PlaySoundItem(string soundItem);

    /// <summary>Asks the store for its review dialog (<c>InAppReviewClient.StartRequestReview</c>).</summary>
    void RequestReview();

    /// <summary>Logs an analytics event with at most one parameter (<c>FirebaseManager.LogEvent</c>).</summary>
    void LogEvent(string name, string? parameter, string? value);
}

/// <summary>The world's <see cref="IScreenLinks"/>; <see cref="NoScreenLinks"/> until one is installed.</summary>
public static class ScreenLinks
{
    private static readonly IScreenLinks None = new NoScreenLinks();

    public static IScreenLinks Current
    {
        get => InstalledLink<IScreenLinks>.Get(None);
        set => InstalledLink<IScreenLinks>.Set(value);
    }
}

/// <summary>
/// A game without the kitchen flow, tutorial or gameplay sounds: never in the cleaning level,
/// nothing to re-read, nothing plays, the events are logged; a review still goes to the scene's
/// review client, when it has one.
/// </summary>
public sealed class NoScreenLinks : IScreenLinks
{
    public bool IsMiniLevel => false;

    public void RefreshTutorialStep() { }

    public void PlaySoundItem(string soundItem) { }

    public void RequestReview() => InAppReviewClient.RequestInScene();

    public void LogEvent(string name, string? parameter, string? value)
        => Debug.Log("[Analytics] " + name + (parameter is null ? "" : " " + parameter + "=" + value));
}
