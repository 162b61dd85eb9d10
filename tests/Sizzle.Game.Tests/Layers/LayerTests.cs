/*
 * Checks the dependency rules between the engine, the game and the game's folders, and checks the
 * checker too. Compiled assemblies are read from disk: their reference tables give the assemblies
 * named, and TypeReferences.Of gives type-to-type uses, which GameLayers.Violations judges by
 * folder. SourceUsings applies the same folder table to source text, where a using that leaves no
 * trace in the compiled code still shows. The remaining tests feed known good and bad samples
 * through these helpers, so that an empty result on the real game carries meaning.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Layers;

/// <summary>
/// The layers hold by themselves: the engine never uses the game or MonoGame, the game uses the
/// engine and not MonoGame, and within the game each folder uses only what it builds on
/// (<see cref="GameLayers"/>), both in the compiled code and in its source's usings.
/// </summary>
public class LayerTests
{
    /// <summary>
    /// Compared as whole assembly names, so the entry "Sizzle" does not catch "Sizzle.Engine".
    /// </summary>
    private static readonly string[] NeverInTheEngine = ["Sizzle.Game", "Sizzle.Desktop", "Sizzle.Showcase", "Sizzle", "MonoGame.Framework", "FontStashSharp"];
    private static readonly string[] NeverInTheGame = ["Sizzle.Desktop", "Sizzle.Showcase", "Sizzle", "MonoGame.Framework", "FontStashSharp"];

    private static string EnginePath => typeof(Sizzle.Engine.World).Assembly.Location;
    private static string GamePath => typeof(GameModule).Assembly.Location;

    /// <summary>
    /// Reads the names in the assembly's reference table without loading those assemblies. ToList
    /// must run before the return disposes the reader, since a lazy query would read metadata that
    /// is already released.
    /// </summary>
    private static List<string> AssemblyReferences(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        return md.AssemblyReferences.Select(r => md.GetString(md.GetAssemblyReference(r).Name)).ToList();
    }

    /// <summary>
    /// Matches whole namespace segments: the prefix "Sizzle.Game" catches "Sizzle.Game" and
    /// "Sizzle.Game.Data", but would not catch "Sizzle.Games". Sorting keeps a failure message the
    /// same from run to run, as the uses come from a hash set.
    /// </summary>
    private static List<string> UsesOfNamespaces(string path, params string[] prefixes)
        => TypeReferences.Of(path)
            .Where(u => prefixes.Any(p => u.ToNamespace == p || u.ToNamespace.StartsWith(p + ".", StringComparison.Ordinal)))
            .Select(u => $"{u.From} → {u.To}").Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void The_engine_uses_neither_the_game_nor_the_desktop_nor_MonoGame()
    {
        Assert.Empty(AssemblyReferences(EnginePath).Intersect(NeverInTheEngine));
        // The prefixes here are namespaces, not assembly names, hence "Microsoft.Xna", under which
        // MonoGame's framework types live.
        Assert.Empty(UsesOfNamespaces(EnginePath, "Sizzle.Game", "Sizzle.Desktop", "Sizzle.Showcase", "Microsoft.Xna", "FontStashSharp"));
    }

    [Fact]
    public void The_game_uses_the_engine_and_never_MonoGame_or_the_desktop()
    {
        var references = AssemblyReferences(GamePath);

        // Also guards the checks below, which would pass on an empty list if the reference table
        // were read wrongly.
        Assert.Contains("Sizzle.Engine", references);
        Assert.Empty(references.Intersect(NeverInTheGame));
        Assert.Empty(UsesOfNamespaces(GamePath, "Sizzle.Desktop", "Sizzle.Showcase", "Microsoft.Xna", "FontStashSharp"));
    }

    [Fact]
    public void Within_the_game_each_folder_uses_only_what_it_builds_on()
        => Assert.Empty(GameLayers.Violations(TypeReferences.Of(GamePath), SourceUsings.Root));

    [Fact]
    public void Each_game_source_file_declares_its_folder_s_namespace_and_uses_only_what_it_builds_on()
        => Assert.Empty(SourceUsings.FaultsUnder(Path.Combine(ContentFiles.RepositoryRoot(), "src", "Sizzle.Game")));

    [Fact]
    public void A_forbidden_use_is_found_in_a_method_body_and_in_a_field_while_an_allowed_one_passes()
    {
        // Scans this test assembly itself. The sample namespaces act as the root, so uses that
        // start or end outside them have no folder and are skipped.
        var uses = TypeReferences.Of(typeof(LayerTests).Assembly.Location);

        var violations = GameLayers.Violations(uses, "Sizzle.Game.Tests.Layers.Sample");

        Assert.Equal(
        [
            "Sizzle.Game.Tests.Layers.Sample.Core.Bus → Sizzle.Game.Tests.Layers.Sample.UI.Screen",
            "Sizzle.Game.Tests.Layers.Sample.Data.Record → Sizzle.Game.Tests.Layers.Sample.UI.Screen",
        ], violations);
        // Shows that the allowed use was really collected; without this, its absence from the
        // violations could merely mean the scan missed it.
        Assert.Contains(uses, u => u.From.EndsWith("Sample.UI.Screen") && u.To.EndsWith("Sample.Core.Bus"));
    }

    /// <summary>
    /// Only the first path segment picks the folder, so data/files/ is judged as Data, while the
    /// namespace must match exactly, so UI.Screens fails. The third case hides the use behind an
    /// alias. An unknown folder yields its single fault and its usings are not examined.
    /// </summary>
    [Theory]
    [InlineData("core/EventDispatcher.cs", "using Sizzle.Game.UI;\nnamespace Sizzle.Game.Core;", "core/EventDispatcher.cs: Core may not use UI (using Sizzle.Game.UI)")]
    [InlineData("data/files/FileExtend.cs", "using Sizzle.Game.Kitchen;\nnamespace Sizzle.Game.Data;", "data/files/FileExtend.cs: Data may not use Kitchen (using Sizzle.Game.Kitchen)")]
    [InlineData("audio/SoundManager.cs", "using Flow = Sizzle.Game.Flow;\nnamespace Sizzle.Game.Audio;", "audio/SoundManager.cs: Audio may not use Flow (using Sizzle.Game.Flow)")]
    [InlineData("ui/screens/Home.cs", "namespace Sizzle.Game.UI.Screens;", "ui/screens/Home.cs: namespace Sizzle.Game.UI.Screens in a folder whose namespace is Sizzle.Game.UI")]
    [InlineData("misc/Helper.cs", "namespace Sizzle.Game.Misc;", "misc/Helper.cs: the folder is not one of the game's (core/, data/, ui/, services/, flow/, kitchen/, restaurant/, audio/, autoplay/)")]
    public void A_forbidden_using_or_a_namespace_out_of_place_is_named_with_its_file(string path, string text, string fault)
        => Assert.Equal([fault], SourceUsings.Faults(path, text));

    /// <summary>
    /// GameModule.cs has no slash in its path, so it counts as the module, whose namespace is the
    /// bare root.
    /// </summary>
    [Theory]
    [InlineData("kitchen/objects/DragDrop.cs", "using Sizzle.Game.Core;\nusing Sizzle.Game.UI;\nnamespace Sizzle.Game.Kitchen;")]
    [InlineData("restaurant/ReceptionManager.cs", "using Sizzle.Game.Kitchen;\nnamespace Sizzle.Game.Restaurant;")]
    [InlineData("GameModule.cs", "using Sizzle.Game.Flow;\nnamespace Sizzle.Game;")]
    public void Usings_the_layers_allow_pass(string path, string text)
        => Assert.Empty(SourceUsings.Faults(path, text));

    /// <summary>
    /// Permission is not passed along: Data may use Services and Services may use UI, yet Data may
    /// not use UI. Misc is refused because the table has no such key, and Core to Core passes
    /// because both names are equal.
    /// </summary>
    [Theory]
    [InlineData("Core", "Data", false)]
    [InlineData("Core", "UI", false)]
    [InlineData("Data", "Core", true)]
    [InlineData("Data", "Services", true)]
    [InlineData("Data", "UI", false)]
    [InlineData("Data", "Kitchen", false)]
    [InlineData("Services", "Data", true)]
    [InlineData("Services", "Kitchen", false)]
    [InlineData("Audio", "UI", true)]
    [InlineData("Audio", "Restaurant", false)]
    [InlineData("UI", "Kitchen", false)]
    [InlineData("Kitchen", "UI", true)]
    [InlineData("Kitchen", "Restaurant", false)]
    [InlineData("Restaurant", "Kitchen", true)]
    [InlineData("Kitchen", "Flow", false)]
    [InlineData("Flow", "Restaurant", true)]
    [InlineData("Flow", GameLayers.Module, false)]
    [InlineData(GameLayers.Module, "Flow", true)]
    [InlineData("Misc", "Core", false)]
    [InlineData("Core", "Core", true)]
    public void The_table_allows_the_directions_the_design_builds_on(string from, string to, bool allowed)
        => Assert.Equal(allowed, GameLayers.Allows(from, to));
}
