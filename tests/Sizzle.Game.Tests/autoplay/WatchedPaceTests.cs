using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Autoplay;

/// <summary>The bots slowed for someone watching the window: the finger travels untouching to each press, drags are drawn out, holds keep their length, and the hand shows where they touch.</summary>
public sealed class WatchedPaceTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Start(ContentFiles.Root);

    public WatchedPaceTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void At_any_pace_the_press_lands_where_it_was_queued_and_a_hold_keeps_its_frames(int pace)
    {
        var camera = _w.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;
        var finger = new BotFinger { Pace = pace };
        var from = new Vector3(3, 4, 0);
        var to = new Vector3(3, 0, 0);
        finger.Press(from).Glide(to, 2).Wait(10).Release();
        var input = _w.World.Input;

        int untouched = 0;
        while (!input.Held)
        {
            Assert.True(finger.Busy, "the finger stopped before it pressed");
            finger.Tick(_w.World);
            _w.Step();
            if (!input.Held) untouched++;
        }
        Assert.Equal(new Vector2(462, 736), input.Position); // (3, 4) at 64 pixels a unit from the middle
        // At pace 1 the press comes at once; slowed, the finger first travels the 5 units from the middle untouching.
        if (pace == 1) Assert.Equal(0, untouched);
        else Assert.InRange(untouched, 15, 25);

        int heldMoving = 0, heldStill = 0;
        var last = input.Position;
        while (input.Held)
        {
            finger.Tick(_w.World);
            _w.Step();
            if (!input.Held) break;
            if (input.Position != last) heldMoving++;
            else heldStill++;
            last = input.Position;
        }
        Assert.Equal(new Vector2(462, 480), input.Position);
        // The two glide steps are drawn out over the pace's frames each; the ten frames' hold is the same at any pace.
        Assert.Equal(2 * pace, heldMoving);
        Assert.Equal(10, heldStill);
        Assert.False(finger.Busy);
    }

    [Fact]
    public void Slowed_bots_play_the_first_day_and_the_counter_presses_play_once_its_hand_is_on_the_button()
    {
        _w.World.SceneManager.LoadSceneNow("Main");
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        kitchen.Finger.Pace = counter.Finger.Pace = 3;
        var hand = BotHand.Show(kitchen.Finger, counter.Finger)!;

        _w.StepUntil(() => _w.Log.Contains("[GAMEPLAY] PREPROCESSING"), 60 * 60);
        var play = (RectTransform)FindObjectOfType<ReceptionManager>()!.btnPlay!.transform;
        var middle = ScreenPoints.Middle(play, new Vector3[4]);
        Assert.True(hand.hand!.gameObject.activeInHierarchy, "the hand is not showing when play is pressed");
        var shown = hand.hand.position;
        Assert.True(Vector2.Distance(middle, new Vector2(shown.X, shown.Y)) < 2, $"the hand is at {shown} when play is pressed in the middle {middle}");

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 30);
        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(3, counter.ordersServed);
        Assert.Equal(2, DataManager.Instance.UserData!.userAssetData.day);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    private static T? FindObjectOfType<T>() where T : Component => EngineObject.FindObjectOfType<T>();
}
