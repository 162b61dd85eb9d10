namespace Sizzle.Game.Audio;

// While the window is away (another window has the focus) the music waits, and carries on from
// where it was when the window comes back. Only music this manager held is carried on, just as it
// was: music the game itself paused or stopped stays so, and a track the switch faded out runs on silent.
public partial class MusicManager
{
    public const string HeldLine = "[MusicManager] the window lost the focus: the music waits";
    public const string ResumedLine = "[MusicManager] the window has the focus again: the music carries on";

    private bool _windowAway;
    private bool _heldForFocus;

    /// <summary>The music is waiting for the window to have the focus again.</summary>
    public bool IsHeldForFocus => _heldForFocus;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _windowAway = !hasFocus;
        if (audioSourceReal == null) return;
        if (!hasFocus) HoldForFocus(audioSourceReal);
        else if (_heldForFocus)
        {
            _heldForFocus = false;
            audioSourceReal.UnPause();
            Debug.Log(ResumedLine);
        }
    }

    // A track that starts, or is carried on by the game, while the window is away waits as well.
    private static void HoldIfAway(AudioSource player)
    {
        if (instance is { } m && m._windowAway) m.HoldForFocus(player);
    }

    private void HoldForFocus(AudioSource player)
    {
        if (!player.isPlaying) return;
        player.Pause();
        _heldForFocus = true;
        Debug.Log(HeldLine);
    }
}
