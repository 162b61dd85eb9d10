using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// The child process of <see cref="SaveKills"/>: starts the game on a data folder (it loads the
/// save there), then changes the record and saves it through the game's save path, again and
/// again, printing each save's number once the save has returned, until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string Command = "save-loop";

    public static int Run(string dataFolder)
    {
        using var game = GameStart.Open(dataFolder);
        // The loop never ends but by a kill, which leaves no chance to tidy up: the test world's own folder goes now.
        Directory.Delete(game.DataPath);
        game.Step();
        var data = DataManager.Instance;
        int number = SaveStamp.Read(data.gameData!) is { } loaded && loaded > 0 ? loaded : 0;
        while (true)
        {
            SaveStamp.Write(data.gameData!, ++number);
            data.Save();
            Console.Out.WriteLine(number);
        }
    }
}
