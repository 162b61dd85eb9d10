/*
 * Checks that templates referring to themselves, directly or through another, end in an error and
 * not in endless loading. One test goes through a real load and its failure hook, the other
 * through the content check, which reads the folder without loading by address.
 */
using Sizzle.Engine.Tests.Content;

namespace Sizzle.Engine.Tests.Assets;

public class TemplateCycleTests
{
    [Theory]
    [InlineData("a")]
    [InlineData("b")]
    public void A_template_that_holds_itself_through_its_fields_fails_to_load_and_holds_nothing(string address)
    {
        // "a" holds itself directly; "b" holds "c", which holds "b" again.
        using var c = ContentFolder.With(
            ("a.prefab.yaml", "name: A\ncomponents:\n  - FixtureValues: { template: a }\n"),
            ("b.prefab.yaml", "name: B\ncomponents:\n  - FixtureValues: { template: c }\n"),
            ("c.prefab.yaml", "name: C\ncomponents:\n  - FixtureValues: { template: b }\n"));
        var failures = new List<AssetLoadException>();
        Engine.Assets.ResourceManagerExceptionHandler = (_, e) => failures.Add(e);

        var handle = Engine.Assets.LoadAsync<GameObject>(address);
        c.World.Step();

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        // For "b" the inner template fails too, yet only the requested load reports it. The empty
        // cache below shows that nothing loaded on the way stays held.
        var error = Assert.Single(failures);
        Assert.Equal(AssetFailureKind.LoadFailed, error.Kind);
        Assert.Contains("holds itself", error.Message);
        Assert.Equal(0, c.Assets.CachedCount);
    }

    [Fact]
    public void The_content_check_reports_a_template_that_holds_itself_at_its_field()
    {
        using var c = ContentFolder.With(("a.prefab.yaml", "name: A\ncomponents:\n  - FixtureValues: { template: a }\n"));

        var errors = ContentValidator.Check(c.Root);

        var error = Assert.Single(errors);
        Assert.Equal(("a.prefab.yaml", 3), (error.File, error.Line));
        Assert.Contains("holds itself: a -> a", error.Message);
    }
}
