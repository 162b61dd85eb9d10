/*
 * Checks how a content file's path picks the kind that checks it, and how faults from different
 * readers are reported. The path tests only ask ContentKinds.For, so none of their files need
 * exist. The validator test writes real files through WriteFile into a folder of its own, which
 * the constructor makes and Dispose deletes with all it holds. Kinds are registered through static
 * calls, so a registration can outlast the test that made it.
 */
namespace Sizzle.Engine.Tests.Content;

public class ContentKindsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sizzle-kinds-" + Guid.NewGuid().ToString("N"));

    public ContentKindsTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, true);

    private void WriteFile(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Passes whether or not the data records are registered yet, because data/notes.yaml stays
    /// plain YAML in both cases. A null kind means that no kind claims the path.
    /// </summary>
    [Theory]
    [InlineData("levels/BeefSteak.prefab.yaml", "prefab")]
    [InlineData("scenes/Main.scene.yaml", "scene")]
    [InlineData("skeletons/customer.yaml", "skeleton")]
    [InlineData("localization/Localization.csv", "localization sheet")]
    [InlineData("data/notes.yaml", "YAML")]
    [InlineData("sprites/kitchen/pan.svg", null)]
    public void Each_file_is_checked_by_the_kind_its_reader_declared(string path, string? kind)
        => Assert.Equal(kind, ContentKinds.For(path)?.Name);

    [Theory]
    [InlineData("data/RecipeDatabase.yaml", "data record")]
    [InlineData("data/StagesAsset.yaml", "data record")]
    [InlineData("data/ingredients/beef.yaml", "data record")]
    [InlineData("data/recipes/Recipe_1_BeefSteak.yaml", "data record")]
    [InlineData("data/recipes/old/Recipe_1_BeefSteak.yaml", "YAML")]
    [InlineData("data/notes.yaml", "YAML")]
    public void The_games_data_records_are_checked_as_records_once_the_game_declares_them(string path, string kind)
    {
        Sizzle.Game.Data.DataRecordFiles.Register();
        Assert.Equal(kind, ContentKinds.For(path)?.Name);
    }

    [Fact]
    public void A_registered_kind_checks_its_files_and_its_faults_are_reported_with_the_others()
    {
        // The check throws for each file it is given, so the fault proves the kind was asked. The
        // narrow .card.yaml suffix keeps the registration from claiming the paths used by the
        // other tests here.
        ContentKinds.Register(new ContentKind("recipe card", static p => p.EndsWith(".card.yaml", StringComparison.Ordinal),
            static (_, _, p) => throw new ContentException(new ContentError(p, 2, 5, "no dish named 'Soup'"))));
        WriteFile("cards/soup.card.yaml", "dish: Soup\n");
        WriteFile("data/broken.yaml", "a: [1, 2\n");

        var errors = ContentValidator.Check(_root);

        Assert.Equal("cards/soup.card.yaml:2:5: no dish named 'Soup'", errors[0].ToString());
        Assert.Equal("data/broken.yaml", errors[1].File);
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Every_reader_s_faults_share_one_base_with_the_file_named()
    {
        // A fault without a line reads "file: message", while one from a ContentError carries its
        // line too.
        ContentFaultException sound = new AudioFormatException("Sounds/pop.wav", "not a sound format");
        ContentFaultException listed = new ContentException(new ContentError("levels/a.prefab.yaml", 3, 1, "unknown type 'Pann'"));

        Assert.Equal("Sounds/pop.wav: not a sound format", sound.Message);
        Assert.Equal("Sounds/pop.wav", Assert.Single(sound.Errors).File);
        Assert.Equal(3, Assert.Single(listed.Errors).Line);
    }
}
