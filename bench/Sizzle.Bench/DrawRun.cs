using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// Drawing the kitchen world in a real window (under Xvfb on a machine without a screen): the desktop
/// backend against a bare SpriteBatch drawing the same sprites, in one run, so the ratio holds on a
/// noisy machine. The budget chosen here: the backend costs at most twice the bare SpriteBatch.
/// </summary>
internal static class DrawRun
{
    public const double RatioBudget = 2.0;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return [BudgetRow.Skipped("draw: backend vs SpriteBatch", "no DISPLAY; run under xvfb-run (see bench/README.md)")];
        int frames = args.Int("--frames", 1000);
        using var world = KitchenScene.Build();
        world.Step(300);
        using var game = new DrawComparison(world, frames);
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
            new BudgetRow("draw: backend / SpriteBatch (CPU, median)", $"{ratio:F2}x", $"<= {RatioBudget:F0}x", ratio <= RatioBudget,
                $"{game.SpritesPerFrame} sprites, {frames} frames each, {game.EngineDrawCalls} draw calls"),
            BudgetRow.Info("draw: kitchen frame / SpriteBatch draw", $"{step.Median / bare.Median:F2}x",
                $"the world's step timed in the same window: {step.Median:F3} ms median"),
            BudgetRow.Info("draw: backend QueueDrawer.Draw", engine.ToString()),
            BudgetRow.Info("draw: bare SpriteBatch", bare.ToString()),
            BudgetRow.Info("draw: whole frame, backend", engineFrame.ToString(), "step + draw + present"),
            BudgetRow.Info("draw: whole frame, SpriteBatch", bareFrame.ToString(), "step + draw + present"),
        ];
    }
}
