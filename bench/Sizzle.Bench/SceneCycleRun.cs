using Sizzle.Bench.Suite;
using Sizzle.Engine;
using Sizzle.Showcase;

namespace Sizzle.Bench;

/// <summary>
/// The demonstration scenes loaded one after another, round after round, in one world set up as
/// the launcher sets it up, each played for a second: a scene change must leave nothing of the
/// scene before it behind, so the live heap after many rounds stays where the first round left it.
/// </summary>
internal static class SceneCycleRun
{
    private static readonly string[] Scenes = [StartupRun.ShowcaseFile, UIGalleryScene.Name, CuttingScene.Name];

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int rounds = args.Int("--rounds", 20);
        string dataDir = Directory.CreateTempSubdirectory("sizzle-bench-scenes-").FullName;
        var world = LauncherWorld.Create(dataDir);
        try
        {
            var host = new HeadlessHost(world);
            void Round()
            {
                foreach (var scene in Scenes)
                {
                    world.SceneManager.LoadSceneNow(scene);
                    for (int i = 0; i < 60; i++) host.Step();
                }
            }
            Round();
            long afterFirst = GC.GetTotalMemory(forceFullCollection: true);
            for (int r = 0; r < rounds; r++) Round();
            long afterAll = GC.GetTotalMemory(forceFullCollection: true);
            return
            [
                BudgetRow.HeapKept("scenes: live heap after the first round / after all", afterFirst, afterAll,
                    $"{string.Join(", ", Scenes)} in turn, 60 frames each; {rounds} more rounds"),
            ];
        }
        finally
        {
            world.Dispose();
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
