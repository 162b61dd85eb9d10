using System.Globalization;
using System.Text;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// A move as a mouse makes it, in view pixels from the top left (a window without bars has the
/// same pixels): <c>down X,Y</c> presses, <c>move X,Y</c> moves with the button held, <c>wait N</c>
/// holds still for N frames at 60 a second, <c>up</c> lets go where the pointer is. The stage says
/// what the move is for.
/// </summary>
public sealed class AdvisedMove
{
    private readonly StringBuilder _steps = new();
    private readonly int _viewHeight;
    private (int X, int Y)? _last;

    private AdvisedMove(string stage, int viewHeight)
    {
        Stage = stage;
        _viewHeight = viewHeight;
    }

    public string Stage { get; }

    /// <summary>The steps, space-separated, e.g. <c>down 120,500 wait 1 up</c>.</summary>
    public string Steps => _steps.ToString();

    /// <summary>A press and, a frame later, a release at one screen point (view pixels, y up).</summary>
    public static AdvisedMove Tap(string stage, Vector2 screen, int viewHeight)
        => new AdvisedMove(stage, viewHeight).Down(screen).Wait(1).Up();

    /// <summary>
    /// What the finger has queued, seen through the main camera as it is now; null when it queued
    /// nothing or there is no camera. Waits after the last release are left out: they are the
    /// bot's own pause, not part of the move.
    /// </summary>
    public static AdvisedMove? FromFinger(string stage, BotFinger finger, int viewHeight)
    {
        var move = new AdvisedMove(stage, viewHeight);
        int lastRelease = -1;
        for (int i = 0; i < finger.QueuedCount; i++)
            if (finger.Queued(i).Action == BotFinger.Action.Release) lastRelease = i;
        int end = lastRelease >= 0 ? lastRelease + 1 : finger.QueuedCount;
        for (int i = 0; i < end; i++)
        {
            var step = finger.Queued(i);
            if (step.Action == BotFinger.Action.Wait)
            {
                move.Wait(step.Frames);
                continue;
            }
            if (step.Action == BotFinger.Action.Release)
            {
                move.Up();
                continue;
            }
            // Going somewhere without touching is the bot's way of showing itself; a mouse need not.
            if (step.Action == BotFinger.Action.Hover) continue;
            if (BotFinger.ToScreen(step.World) is not { } screen) return null;
            if (step.Action == BotFinger.Action.Press) move.Down(screen);
            else move.Move(screen);
        }
        if (lastRelease < 0 && move._steps.Length > 0) move.Up();
        return move._steps.Length > 0 ? move : null;
    }

    private AdvisedMove Down(Vector2 screen)
    {
        _last = Pixel(screen);
        return Add("down " + Text(_last.Value));
    }

    private AdvisedMove Move(Vector2 screen)
    {
        var at = Pixel(screen);
        // The mouse cannot move to where it is: a step that stays on its pixel adds nothing.
        if (_last == at) return this;
        _last = at;
        return Add("move " + Text(at));
    }

    private AdvisedMove Wait(int frames) => frames > 0 ? Add("wait " + frames.ToString(CultureInfo.InvariantCulture)) : this;

    private AdvisedMove Up() => Add("up");

    private AdvisedMove Add(string step)
    {
        if (_steps.Length > 0) _steps.Append(' ');
        _steps.Append(step);
        return this;
    }

    // The view's bottom row is y 0 for the game and the last row from the top for the mouse.
    private (int X, int Y) Pixel(Vector2 screen)
        => ((int)MathF.Round(screen.X), _viewHeight - 1 - (int)MathF.Round(screen.Y));

    private static string Text((int X, int Y) p)
        => p.X.ToString(CultureInfo.InvariantCulture) + "," + p.Y.ToString(CultureInfo.InvariantCulture);
}
