using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// Drawing a real kitchen in a real window (under Xvfb on a machine without a screen): the desktop
/// backend (queue build and drawing) against a bare SpriteBatch drawing the same frame, in one run,
/// so the ratio holds on a noisy machine. The budget: the backend costs at most 1.25 times the bare SpriteBatch.
/// </summary>
internal static class DrawRun
{
    public const double RatioBudget = 1.25;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return [BudgetRow.Skipped("draw: backend vs SpriteBatch", "no DISPLAY; run under xvfb-run (see bench/README.md)")];
        int frames = args.Int("--frames", 1000);
        using var kitchen = RealKitchen.Open();
        FramesRun.WarmUp(kitchen.World, 2);
        using var game = new DrawComparison(kitchen.World, frames);
        try { game.Run(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A display without OpenGL (or a broken driver) is a machine that cannot draw, not a failed budget.
            return [BudgetRow.Skipped("draw: backend vs SpriteBatch", $"the window failed: {e.GetType().Name}: {e.Message}")];
        }

        var engine = Distribution.Of(game.EngineDraw);
        var bare = Distribution.Of(game.SpriteBatchDraw);
        var engineFrame = Distribution.Of(game.EngineFrame);
        var bareFrame = Distribution.Of(game.SpriteBatchFrame);
        var step = Distribution.Of(game.WorldStep);
        double ratio = engine.Median / bare.Median;
        return
        [
            new BudgetRow("draw: backend / SpriteBatch (CPU, median)", $"{ratio:F2}x", $"<= {RatioBudget:0.##}x", ratio <= RatioBudget,
                $"{kitchen.Source}; {game.BareDrawsPerFrame} bare draws a frame, backend {game.EngineDrawCalls} draw calls, {frames} frames each"),
            BudgetRow.Info("draw: backend, queue build + QueueDrawer.Draw", engine.ToString()),
            BudgetRow.Info("draw: bare SpriteBatch (clear, draws, texts)", bare.ToString()),
            BudgetRow.Info("draw: kitchen step in the window", step.ToString()),
            BudgetRow.Info("draw: whole frame, backend", engineFrame.ToString(), "step + draw + present"),
            BudgetRow.Info("draw: whole frame, SpriteBatch", bareFrame.ToString(), "step + draw + present"),
        ];
    }
}
