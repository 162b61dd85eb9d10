namespace Sizzle.Game.Tests.Layers;

/// <summary>
/// Which folder of the game may use which. Each folder is one namespace (core → Sizzle.Game.Core,
/// and so on); a folder may use the folders it builds on, and nothing else:
/// <list type="bullet">
/// <item>core (the bus, singletons, timers, utilities) is the ground and uses no other folder;</item>
/// <item>data (databases, the player's record, the save file) builds on core, and starts the remote
/// services and reports its analytics events through services;</item>
/// <item>services (ads, analytics, remote configuration, notifications, review) build on core and data
/// (the remote configuration tunes the game's settings) and show their notices and the rating popup through ui;</item>
/// <item>audio builds on core and data (the stored switches) and plays the interface's sounds for ui;</item>
/// <item>ui (the framework and the screens) builds on core, data, services and audio, and the bill and
/// day popups show the restaurant's bill;</item>
/// <item>kitchen builds on core, data, services, audio and ui;</item>
/// <item>restaurant builds on everything kitchen does, and on kitchen (the served dish);</item>
/// <item>flow drives all of the above;</item>
/// <item>autoplay (the bot that plays as a player would) builds on all of the above, flow included;</item>
/// <item>the game module (Sizzle.Game itself) starts them all.</item>
/// </list>
/// Nothing uses flow but autoplay and the module, and nothing uses the module.
/// <para>
/// One type stands apart: <c>Util</c>, the game's shared helper class in core. Its players of
/// scripted steps and sound cues, and its ad calls, are reached as <c>Util.DisplayTransform</c>,
/// <c>Util.PlaySound</c> and <c>Util.ShowInter</c> from every folder, so its partial files may use the
/// kitchen, the audio and the services. Every other core type keeps to core.
/// </para>
/// </summary>
internal static class GameLayers
{
    public const string Module = "";

    /// <summary>The shared helper class that may reach every folder (see above).</summary>
    public const string SharedHelper = "Core.Util";

    private static readonly Dictionary<string, string[]> BuildsOn = new()
    {
        ["Core"] = [],
        ["Data"] = ["Core", "Services"],
        ["Services"] = ["Core", "Data", "UI"],
        ["Audio"] = ["Core", "Data", "UI"],
        ["UI"] = ["Core", "Data", "Services", "Audio", "Restaurant"],
        ["Kitchen"] = ["Core", "Data", "Services", "Audio", "UI"],
        ["Restaurant"] = ["Core", "Data", "Services", "Audio", "UI", "Kitchen"],
        ["Flow"] = ["Core", "Data", "Services", "Audio", "UI", "Kitchen", "Restaurant"],
        ["Autoplay"] = ["Core", "Data", "Services", "Audio", "UI", "Kitchen", "Restaurant", "Flow"],
        [Module] = ["Core", "Data", "Services", "Audio", "UI", "Kitchen", "Restaurant", "Flow", "Autoplay"],
    };

    public static IEnumerable<string> Folders => BuildsOn.Keys;

    /// <summary>True when code of folder <paramref name="from"/> may use folder <paramref name="to"/>; an unknown folder may use nothing and be used by nothing.</summary>
    public static bool Allows(string from, string to)
        => from == to || (BuildsOn.TryGetValue(from, out var allowed) && Array.IndexOf(allowed, to) >= 0);

    /// <summary>
    /// The folder of a namespace under <paramref name="root"/> ("Sizzle.Game.Data" → "Data",
    /// "Sizzle.Game" → the module); null for a namespace outside the game.
    /// </summary>
    public static string? FolderOf(string ns, string root)
    {
        if (ns == root) return Module;
        if (!ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(root.Length + 1)..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>Every use between two folders of <paramref name="root"/> that the table does not allow, as "From → To".</summary>
    public static List<string> Violations(IEnumerable<TypeUse> uses, string root)
    {
        var found = new List<string>();
        foreach (var use in uses)
        {
            if (FolderOf(use.FromNamespace, root) is not { } from || FolderOf(use.ToNamespace, root) is not { } to) continue;
            if (use.From == root + "." + SharedHelper) continue;
            if (!Allows(from, to)) found.Add($"{use.From} → {use.To}");
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
