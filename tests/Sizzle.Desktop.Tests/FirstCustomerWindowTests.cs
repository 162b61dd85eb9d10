using System.Globalization;
using System.Text.RegularExpressions;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// Day 1's first customer played in the real window with the real mouse, as a person plays it. The
/// game runs with --log-moves, so it says before each move where a player would press, drag and
/// let go, and makes none of it; the script makes each move with xdotool (a press held 50 ms, drags
/// through every point of the path) and takes a picture of the window first. What happened is read
/// from the game's own log: the order taken, the ingredients picked, each task done, the bill, the gold.
/// </summary>
[Collection(InterfaceCollection.Name)]
public sealed class FirstCustomerWindowTests : IDisposable
{
    private const int MostMoves = 90;
    private const int ViewWidth = 540, ViewHeight = 960;
    private static readonly Regex MoveLine = new(@"\[MOVE\] (\d+) (.+?) \| (.+)$");
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-first-customer-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void The_first_customer_of_day_1_is_served_with_the_mouse_in_the_window()
    {
        DesktopTools.Require("xvfb-run", "xdotool");
        var data = Path.Combine(_temp, "data");
        var shots = Directory.CreateDirectory(Path.Combine(_temp, "shots")).FullName;
        var log = Path.Combine(data, "logs", "sizzle.log");
        var script = Path.Combine(_temp, "play.sh");
        File.WriteAllText(script, GameProcess.WindowScript(
            $"env LC_ALL= LC_MESSAGES= LANG=en_US.UTF-8 dotnet '{RepoPaths.GameDll}' --log-moves --data-dir '{data}'",
            log, PlayTheAdvisedMoves(shots)));

        var run = GameProcess.InVirtualScreen("bash", script);

        var lines = File.Exists(log) ? File.ReadAllLines(log) : Array.Empty<string>();
        string story = run.Describe() + "\n--- game log\n" + string.Join("\n", lines.Where(l => !l.Contains("Clicked on the UI")).TakeLast(60));
        Assert.True(run.ExitCode == 0, story);
        Assert.Contains("window 540x960", run.Output);
        // The moves made: those told before the bill was closed (the game goes on telling after it).
        int closed = Array.FindIndex(lines, l => l.Contains(UIPopupBill.ClosedLine, StringComparison.Ordinal));
        var moves = lines.Select((l, i) => (Line: i, Move: MoveLine.Match(l)))
            .Where(x => x.Move.Success && (closed < 0 || x.Line < closed))
            .Select(x => (x.Line, Stage: x.Move.Groups[2].Value)).ToList();
        AssertTheRoadOfTheOrder(lines, moves, story);
        AssertEveryTaskOfTheIngredientsPickedIsDone(lines, moves, story);
        AssertTheGoldMovedByTheBill(lines, story);
        AssertTheConsentWasDeclinedIfAsked(moves, data);
        AssertEachStageWasPictured(shots, moves.Count);
    }

    /// <summary>
    /// Follows the moves until the bill is closed: for move n it waits for its line, pictures the
    /// window and makes the steps. Points are view pixels from the top left, which are the window's:
    /// the script checks the window has no bars around the view.
    /// </summary>
    private static string PlayTheAdvisedMoves(string shots) => $$"""
        eval "$(xdotool getwindowgeometry --shell $win)"
        echo "window ${WIDTH}x${HEIGHT}"
        [ "$WIDTH" = {{ViewWidth}} ] && [ "$HEIGHT" = {{ViewHeight}} ] || { echo "the window is not the view's size"; kill $game; exit 1; }
        make_move() {
          set -- $1
          while [ $# -gt 0 ]; do
            case $1 in
              down) pointer_to ${2%,*} ${2#*,}; xdotool mousedown 1; sleep 0.05; shift 2 ;;
              move) pointer_to ${2%,*} ${2#*,}; shift 2 ;;
              wait) sleep $(awk "BEGIN { print $2 / 60 }"); shift 2 ;;
              up) sleep 0.05; xdotool mouseup 1; shift ;;
              *) echo "an unknown step: $1"; kill $game; exit 1 ;;
            esac
          done
        }
        closed=""
        for n in $(seq 1 {{MostMoves}}); do
          wait_for_log "\[MOVE\] $n |\[GAMEPLAY\] BILL closed"
          line=$(sed -n "${seen}p" "$log")
          case "$line" in *"BILL closed"*) closed=yes; break ;; esac
          stage=${line#*\[MOVE\] $n }
          stage=$(printf '%s' "${stage%% | *}" | tr -c 'A-Za-z0-9' '-')
          /usr/bin/import -window $win "{{shots}}/$(printf %03d $n)-$stage.png"
          make_move "${line#* | }"
        done
        [ -n "$closed" ] || { echo "the bill was not closed after {{MostMoves}} moves"; kill $game; exit 1; }
        sleep 0.5
        /usr/bin/import -window $win "{{shots}}/999-after-the-bill.png"
        kill $game; wait $game
        exit 0
        """;

    /// <summary>Play, the order taken, the market, the kitchen, the dish carried up, the gold, the bill shown and closed: in that order.</summary>
    private static void AssertTheRoadOfTheOrder(string[] lines, List<(int Line, string Stage)> moves, string story)
    {
        int Index(string text, int from = 0)
        {
            int i = Array.FindIndex(lines, from, l => l.Contains(text, StringComparison.Ordinal));
            Assert.True(i >= 0, $"the game never logged '{text}' after line {from}\n{story}");
            return i;
        }
        int MoveFor(string stage, int from = 0)
        {
            var m = moves.FirstOrDefault(x => x.Stage == stage && x.Line >= from);
            Assert.True(m.Stage == stage, $"no '{stage}' move after line {from}: {string.Join(", ", moves.Select(x => x.Stage))}\n{story}");
            return m.Line;
        }
        int play = MoveFor("the play button");
        int taken = Index("[GAMEPLAY] PREPROCESSING: BeefSteak", play);
        int market = Index(Level.MarketLine, MoveFor("the market", taken));
        int dish = MoveFor("the dish", Index(MissionPart.DoneLine, market));
        int gold = Index(GameDataManager.GoldLine, dish);
        int bill = Index(UIPopupBill.ShownLine, gold);
        Index(UIPopupBill.ClosedLine, MoveFor(nameof(UIPopupBill), bill));
    }

    /// <summary>The tasks the steak kitchen plays for what was picked at its market are each done once, the cooking in its order, the serving last.</summary>
    private static void AssertEveryTaskOfTheIngredientsPickedIsDone(string[] lines, List<(int Line, string Stage)> moves, string story)
    {
        var picked = lines.Single(l => l.Contains(Level.MarketLine, StringComparison.Ordinal));
        var chosen = picked[(picked.IndexOf(Level.MarketLine, StringComparison.Ordinal) + Level.MarketLine.Length)..].Split(", ");
        var (tasks, cooking) = TasksOfTheSteakKitchen(chosen);
        var done = lines.Where(l => l.Contains(MissionPart.DoneLine, StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(MissionPart.DoneLine, StringComparison.Ordinal) + MissionPart.DoneLine.Length)..]).ToList();
        Assert.True(tasks.Order().SequenceEqual(done.Order()), $"tasks {string.Join(", ", tasks)} but done {string.Join(", ", done)}\n{story}");
        Assert.Equal(cooking, done.Where(cooking.Contains).ToList());
        Assert.Equal("Serve", done[^1]);
        // Each task was done by a move of the mouse made for it.
        foreach (var task in tasks)
            Assert.Contains(moves, m => m.Stage.StartsWith(task + " (", StringComparison.Ordinal));
    }

    private static (List<string> All, List<string> Cooking) TasksOfTheSteakKitchen(IReadOnlyCollection<string> chosen)
    {
        using var w = new TestWorld();
        GameModule.Install(w.World, PlatformKind.Headless, Path.Combine(RepoPaths.Root, "content"));
        var level = Resources.Load<GameObject>("levels/BeefSteak")?.GetComponent<Level>() ?? throw new InvalidOperationException("the steak kitchen did not load");
        var preparing = level.preProcesses.Where(p => chosen.Contains(p.IngredientID))
            .SelectMany(p => p.Missions).SelectMany(m => m.missionParts).Select(p => p.gameObject.name);
        var cooking = level.cooks.Where(c => c.cookSetup.IngredientID.Length == 0 || chosen.Contains(c.cookSetup.IngredientID))
            .Select(c => c.Task!.gameObject.name).ToList();
        return (preparing.Concat(cooking).Append(level.serveDish!.gameObject.name).ToList(), cooking);
    }

    private static void AssertTheGoldMovedByTheBill(string[] lines, string story)
    {
        var bill = lines.Select(l => Regex.Match(l, @"\[GAMEPLAY\] BILL: price (\d+), charged back (\d+), earned (-?\d+)$")).Single(m => m.Success);
        var gold = lines.Select(l => Regex.Match(l, @"\[GAMEPLAY\] GOLD: (-?\d+) to (-?\d+)$")).Single(m => m.Success);
        int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Number(bill, 1) - Number(bill, 2), Number(bill, 3));
        Assert.True(Number(gold, 2) - Number(gold, 1) == Number(bill, 3), $"the gold went {gold.Value} for a bill of {bill.Value}\n{story}");
        Assert.True(Number(bill, 3) > 0, $"a dish made as ordered earned nothing: {bill.Value}");
    }

    /// <summary>A fresh data folder may ask about ads first: the player said no, and the answer is kept.</summary>
    private static void AssertTheConsentWasDeclinedIfAsked(List<(int Line, string Stage)> moves, string data)
    {
        if (!moves.Any(m => m.Stage == "the consent card")) return;
        Assert.Equal("denied", File.ReadAllText(Path.Combine(data, SimulatedMobileAds.ConsentFileName)).Trim());
    }

    /// <summary>A picture of the window before each move and one after the bill, each unlike the one before it.</summary>
    private static void AssertEachStageWasPictured(string shots, int moveCount)
    {
        var files = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(moveCount + 1, files.Count);
        Screenshot? previous = null;
        string previousName = "";
        foreach (var file in files)
        {
            var shot = Screenshot.Load(file);
            Assert.Equal((ViewWidth, ViewHeight), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 50, $"{Path.GetFileName(file)} looks blank");
            if (previous is not null && !IsRepeatOfTheSameMove(previousName, file))
                Assert.True(shot.DiffersFrom(previous), $"{Path.GetFileName(file)} shows the same window as {previousName}");
            previous = shot;
            previousName = Path.GetFileName(file);
        }
    }

    // A task of several taps (three blows of the mallet) is told one tap at a time; between them the
    // picture may change too little to tell.
    private static bool IsRepeatOfTheSameMove(string previousName, string file)
        => previousName.Length > 4 && Path.GetFileName(file)[4..] == previousName[4..];
}
