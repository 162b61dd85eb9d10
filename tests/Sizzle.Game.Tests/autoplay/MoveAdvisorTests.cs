/*
 * Plays the game from MoveAdvisor's log lines alone and checks that this is enough to serve a
 * customer. LastMove parses the newest advice, Perform turns its steps into pointer input, and the
 * loop then waits for the next advice. Log coordinates count rows from the top and the pointer
 * counts them from the bottom, so Point converts between them. Other tests cover the text made
 * from a queued gesture, the wait while the pointer is held, and the consent card's priority.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Autoplay;

/// <summary>
/// The moves the game advises, made by a test player who reads only the log lines: on the real
/// main scene they serve day 1's first customer, and every task of the steak is done by them.
/// </summary>
public sealed class MoveAdvisorTests : IDisposable
{
    private const int ViewWidth = 540, ViewHeight = 960;
    /// <summary>
    /// The groups are the move's number, its stage and its steps. "[MOVE] 2 the market | down
    /// 10,949 wait 1 up" gives 2, "the market" and "down 10,949 wait 1 up"; the stage is matched
    /// lazily, so it ends at the first " | ".
    /// </summary>
    private static readonly Regex MoveLine = new(@"^\[MOVE\] (\d+) (.+?) \| (.+)$");

    private readonly TestWorld _w = GameWorld.Start(ContentFiles.Root);
    private readonly VirtualPointer _pointer;

    public MoveAdvisorTests()
    {
        // The view gets its size before the pointer is made and before a scene is loaded, and
        // Point checks advised pixels against the same numbers.
        _w.World.Screen.Width = ViewWidth;
        _w.World.Screen.Height = ViewHeight;
        _pointer = new VirtualPointer(_w);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_player_making_only_the_advised_moves_serves_the_first_customer_with_every_task_of_the_steak_done()
    {
        _w.World.SceneManager.LoadSceneNow("Main");
        var advisor = MoveAdvisor.Attach();
        var stages = new List<string>();
        List<string>? tasks = null;
        List<string>? cooks = null;

        // The counter equals the moves already performed, so advice number made + 1 is the next
        // one due. The cap of 80 ends a run in which the advice goes round in circles.
        for (int made = 0; made < 80 && !_w.Log.Contains(UIPopupBill.ClosedLine); made++)
        {
            // The closed bill is a way out too, since no further advice need follow the last move.
            _w.StepUntil(() => advisor.movesAdvised > made || _w.Log.Contains(UIPopupBill.ClosedLine), 60 * 90);
            // No new advice means the bill was closed or the wait of 5400 frames ran out; the
            // assert on the closing line after the loop tells the two apart.
            if (advisor.movesAdvised == made) break;
            // The expected tasks are collected once, at the first move after the market has
            // closed, when the ticked ingredients are settled.
            if (tasks is null && Level.instance is { } level && level && !level.IsMarketOpen)
                (tasks, cooks) = TasksOfTheChosenIngredients(level);
            var (number, stage, steps) = LastMove();
            // Numbers must run on without a gap, so a second move advised before the first was
            // made would fail here.
            Assert.Equal(made + 1, number);
            stages.Add(stage);
            Perform(steps);
        }

        var log = _w.Log.Messages.ToList();
        Assert.True(log.Contains(UIPopupBill.ClosedLine), "the bill was never closed after these moves: " + string.Join(", ", stages));
        Assert.NotNull(tasks);
        Assert.Equal("the play button", stages[0]);
        Assert.Equal("the market", stages[1]);
        Assert.Equal(nameof(UIPopupBill), stages[^1]);
        Assert.Equal("the dish", stages[^2]);
        var done = log.Where(m => m.StartsWith(MissionPart.DoneLine, StringComparison.Ordinal)).Select(m => m[MissionPart.DoneLine.Length..]).ToList();
        // Each task of the ingredients ticked is done once, the cooking in the kitchen's order, the serving last.
        Assert.Equal(tasks!.Order(), done.Order());
        // Filtering the done lines keeps their log order, so this compares the order of the
        // cooking steps, which the sorted comparison above ignores.
        Assert.Equal(cooks, done.Where(cooks!.Contains).ToList());
        Assert.Equal("Serve", done[^1]);
        AssertTheGoldMovedByTheBill(log);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_queued_gesture_is_told_in_view_pixels_from_the_top_left_without_the_pause_after_it()
    {
        var camera = _w.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        // A view 960 pixels high shows 2 * 7.5 = 15 units, and 960 / 15 = 64.
        camera.orthographicSize = 7.5f; // 64 view pixels a unit, the origin in the middle of the view
        var finger = new BotFinger();
        // The MoveTo goes where the glide already ended and so adds no step to the text, and the
        // Wait after Release is the pause that must be left out.
        finger.Press(new Vector3(0, 0, 0)).Glide(new Vector3(1, 2, 0), 2).Wait(3).MoveTo(new Vector3(1, 2, 0)).Release().Wait(5);

        var move = AdvisedMove.FromFinger("a drag", finger, ViewHeight)!;

        // (0,0) is view pixel (270, 480) counted up, which is row 959 - 480 from the top.
        Assert.Equal("down 270,479 move 302,415 move 334,351 wait 3 up", move.Steps);
        Assert.Equal("a drag", move.Stage);
        // Row 10 from the bottom is row 959 - 10 = 949 from the top.
        Assert.Equal("down 10,949 wait 1 up", AdvisedMove.Tap("a tap", new Vector2(10, 10), ViewHeight).Steps);
        // A finger with nothing queued gives null instead of a move with empty steps.
        Assert.Null(AdvisedMove.FromFinger("nothing", new BotFinger(), ViewHeight));
    }

    [Fact]
    public void The_next_move_waits_for_the_pointer_to_be_let_go()
    {
        _w.World.SceneManager.LoadSceneNow("Main");
        var advisor = MoveAdvisor.Attach();
        _w.StepUntil(() => advisor.movesAdvised == 1, 60 * 60);
        var (_, stage, steps) = LastMove();
        Assert.Equal("the play button", stage);

        // Held down somewhere else: nothing more is said, however long it is held.
        _pointer.Press(new Vector2(5, 5));
        _w.StepSeconds(3);
        Assert.Equal(1, advisor.movesAdvised);
        _pointer.Release();
        _w.StepSeconds(1);
        // The press missed the button: once let go, the same move is told again.
        Assert.Equal(2, advisor.movesAdvised);
        // Both the stage and the pixels must be the same as in the first advice; only the number
        // goes up.
        Assert.Equal(("the play button", steps), (LastMove().Stage, LastMove().Steps));
    }

    /// <summary>The preparation tasks and cooking steps the kitchen plays for the ingredients ticked at its market, and the serving.</summary>
    private static (List<string> All, List<string> Cooking) TasksOfTheChosenIngredients(Level level)
    {
        // The ids ticked at the market select the work, so this must run after the choice is made.
        var chosen = level.cookIngredientIds;
        Assert.NotEmpty(chosen);
        var preparing = level.preProcesses.Where(p => chosen.Contains(p.IngredientID))
            .SelectMany(p => p.Missions).SelectMany(m => m.missionParts).Select(p => p.gameObject.name);
        // A cooking step with an empty IngredientID belongs to every choice and is always kept;
        // the others count only if their ingredient was ticked.
        var cooking = level.cooks.Where(c => c.cookSetup.IngredientID.Length == 0 || chosen.Contains(c.cookSetup.IngredientID))
            .Select(c => c.Task!.gameObject.name).ToList();
        // The full list holds preparation, cooking and serving, while the cooking names are also
        // returned alone, in kitchen order, for the order check.
        return (preparing.Concat(cooking).Append(level.serveDish!.gameObject.name).ToList(), cooking);
    }

    [Fact]
    public void The_consent_card_over_the_game_is_answered_no_thanks_first()
    {
        _w.World.SceneManager.LoadSceneNow("Main");
        // The card is put up before the advisor is attached, so the very first advice has to deal
        // with it.
        var card = EngineObject.Instantiate(Resources.Load<GameObject>(AdCardDisplay.ConsentAddress)!).GetComponent<ConsentCard>()!;
        var pressed = new List<string>();
        card.accept!.onClick.AddListener(() => pressed.Add("allow"));
        card.decline!.onClick.AddListener(() => pressed.Add("no thanks"));
        var advisor = MoveAdvisor.Attach();

        _w.StepUntil(() => advisor.movesAdvised == 1, 60 * 60);
        var (_, stage, steps) = LastMove();
        Assert.Equal("the consent card", stage);
        Perform(steps);
        _w.Step();

        Assert.Equal(new[] { "no thanks" }, pressed);
        // The variable still holds its reference; the comparison is true because a destroyed
        // engine object counts as equal to null.
        Assert.True(card == null, "the card is still up after its answer");
    }

    private (int Number, string Stage, string Steps) LastMove()
    {
        // Other log lines fail the pattern and are skipped; Last throws if no move has been
        // advised yet.
        var m = _w.Log.Messages.Select(l => MoveLine.Match(l)).Last(x => x.Success);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, m.Groups[3].Value);
    }

    /// <summary>Makes the steps with the virtual pointer, a frame for each; the view counts rows up from the bottom.</summary>
    private void Perform(string steps)
    {
        // Words and arguments share one list, so "down", "move" and "wait" step the index on to
        // take their argument. "down 10,949 wait 1 up" presses at (10, 10), runs one frame and
        // releases.
        var tokens = steps.Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            switch (tokens[i])
            {
                case "down": _pointer.Press(Point(tokens[++i])); break;
                case "move": _pointer.MoveTo(Point(tokens[++i])); break;
                case "wait": _w.Step(int.Parse(tokens[++i], CultureInfo.InvariantCulture)); break;
                case "up": _pointer.Release(); break;
                default: Assert.Fail($"an unknown step '{tokens[i]}' in '{steps}'"); break;
            }
        }
    }

    private static Vector2 Point(string xy)
    {
        var parts = xy.Split(',');
        int x = int.Parse(parts[0], CultureInfo.InvariantCulture), y = int.Parse(parts[1], CultureInfo.InvariantCulture);
        // Advice outside the view fails here, before it could become a press that hits nothing.
        Assert.InRange(x, 0, ViewWidth - 1);
        Assert.InRange(y, 0, ViewHeight - 1);
        // Turns the row round: "270,479" becomes (270, 480), as 959 - 479 = 480.
        return new Vector2(x, ViewHeight - 1 - y);
    }

    private static void AssertTheGoldMovedByTheBill(IReadOnlyList<string> log)
    {
        // Single requires exactly one bill line, and likewise one gold line below. The earned
        // amount may carry a minus sign, since the charge back can exceed the price.
        var bill = log.Select(l => Regex.Match(l, @"^\[GAMEPLAY\] BILL: price (\d+), charged back (\d+), earned (-?\d+)$")).Single(m => m.Success);
        var gold = log.Select(l => Regex.Match(l, @"^\[GAMEPLAY\] GOLD: (-?\d+) to (-?\d+)$")).Single(m => m.Success);
        int earned = int.Parse(bill.Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.Equal(int.Parse(bill.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(bill.Groups[2].Value, CultureInfo.InvariantCulture), earned);
        int before = int.Parse(gold.Groups[1].Value, CultureInfo.InvariantCulture);
        // The purse must start from the configured money, so nothing else may have changed it
        // before the bill.
        Assert.Equal(DataManager.Instance.GamePlayConfig!.initMoney, before);
        Assert.Equal(before + earned, int.Parse(gold.Groups[2].Value, CultureInfo.InvariantCulture));
        // The log line alone is not enough: the user data must hold the same sum.
        Assert.Equal(before + earned, DataManager.Instance.UserData!.userAssetData.gold);
    }
}
