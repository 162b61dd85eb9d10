/*
 * Checks how a two-layer stack takes raw ingredients lying on its drop target, driving it with a
 * simulated finger. xUnit builds the class anew for each test, so every test starts with a freshly
 * spawned roll and an empty event record, and Dispose ends that world. Tests arrange ingredients
 * by setting positions, step the world, release the finger, then read the layers' stackID, the
 * remaining raw objects and the posted events.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Objects;

/// <summary>The fixture's two-layer roll: raw ingredients on the drop target fill a layer on each release of the finger.</summary>
public class StackGroupTests : IDisposable
{
    /// <summary>
    /// A place away from the drop target, for taps where only the release matters and no ingredient
    /// is carried.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(-4, -6);
    /// <summary>
    /// Only FinishStack is recorded, so an empty Posts list means that the group has not announced
    /// its end, not that the bus was silent.
    /// </summary>
    private readonly KitchenObjectsWorld _k = new("objects", recorded: EventID.FinishStack);
    private readonly GameObject _roll;
    private readonly StackGroup _group;

    public StackGroupTests()
    {
        _roll = _k.Spawn("stack");
        _group = _roll.transform.Find("Group")!.GetComponent<StackGroup>()!;
    }

    public void Dispose() => _k.Dispose();

    private Stack Layer(string name) => _roll.transform.Find("Layers/" + name)!.GetComponent<Stack>()!;

    private bool Exists(string name) => _roll.transform.Find(name) != null;

    /// <summary>
    /// Names the looks switched on under a layer, in child order. It reads activeSelf, so a parent
    /// being hidden does not change the answer.
    /// </summary>
    private string[] ShownLooks(string layer)
    {
        var t = _roll.transform.Find("Layers/" + layer)!;
        var shown = new List<string>();
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) shown.Add(t.GetChild(i).name);
        return shown.ToArray();
    }

    private void ReleaseElsewhere()
    {
        _k.Pointer.TapWorld(Elsewhere);
        _k.W.Step(); // the dropped ingredient goes at the end of its frame
    }

    /// <summary>
    /// Puts an ingredient on the target at (0, -2) without a drag, so no release happens here and
    /// nothing is filled until the test lifts the finger itself.
    /// </summary>
    private void MoveOntoTarget(string name)
    {
        _roll.transform.Find(name)!.position = new Vector3(0, -2, 0);
        _k.W.Step();
    }

    [Fact]
    public void A_release_with_two_ingredients_on_the_target_fills_one_layer_and_leaves_the_other_ingredient()
    {
        ReleaseElsewhere();

        var bottom = Layer("Bottom");
        Assert.True(bottom.IsFinish());
        Assert.False(Layer("Top").IsFinish());
        // Single with a predicate passes when exactly one of the two flags is true: one raw
        // ingredient was used up and one is left.
        Assert.Single(new[] { Exists("RiceRaw"), Exists("FishRaw") }, e => e);
        // Which of the two is taken is left open, so the expected names are worked out from the ID
        // the layer reports.
        string placed = bottom.stackID;
        Assert.False(Exists(placed == "rice" ? "RiceRaw" : "FishRaw"));
        Assert.Equal(new[] { placed == "rice" ? "Rice" : "Fish" }, ShownLooks("Bottom"));
        Assert.False(_group.IsFinish);
        Assert.Empty(_k.Bus.Posts);
    }

    [Fact]
    public void Filling_the_last_layer_finishes_the_group_hides_the_target_and_announces_it_once()
    {
        ReleaseElsewhere();
        ReleaseElsewhere();

        Assert.True(_group.IsFinish);
        Assert.False(_roll.transform.Find("Target")!.gameObject.activeSelf);
        Assert.Equal(new[] { EventID.FinishStack }, _k.Bus.Ids);
        // Sorted before comparing, because either ingredient may have gone into the bottom layer
        // first.
        Assert.Equal(new[] { "fish", "rice" }, new[] { Layer("Bottom").stackID, Layer("Top").stackID }.Order());

        // A finished group takes nothing more.
        MoveOntoTarget("CucumberRaw");
        ReleaseElsewhere();
        Assert.True(Exists("CucumberRaw"));
        // Calls Drop directly as well, so the refusal is shown to hold without a finger release
        // too.
        _group.Drop();
        Assert.True(Exists("CucumberRaw"));
        Assert.Equal(new[] { EventID.FinishStack }, _k.Bus.Ids);
    }

    [Fact]
    public void An_ingredient_dragged_onto_the_target_fills_the_layer_on_its_own_release_and_its_look_slides_in()
    {
        // Clear the target first, so the dragged shrimp is the only thing on it.
        _roll.transform.Find("RiceRaw")!.position = new Vector3(-3, -5, 0);
        _roll.transform.Find("FishRaw")!.position = new Vector3(-2, -5, 0);
        _k.W.Step();

        // The drag ends with its own release over the target, so no ReleaseElsewhere is needed to
        // fill the layer.
        _k.Pointer.DragWorld(new Vector2(3, 3), new Vector2(0, -2), 6);
        _k.W.Step();

        Assert.Equal("shrimp", Layer("Bottom").stackID);
        Assert.False(Exists("ShrimpRaw"));
        var look = _roll.transform.Find("Layers/Bottom/Shrimp")!;
        Assert.True(look.gameObject.activeSelf);
        Assert.True(look.position.Y < 0); // on its way up from the target at y −2 to the layer at y 2
        // Half a second is enough for the slide to end, with the look exactly at its layer's
        // origin.
        _k.W.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, look.localPosition);
    }

    [Fact]
    public void An_ingredient_the_layer_has_no_look_for_still_fills_it_and_shows_nothing()
    {
        _roll.transform.Find("RiceRaw")!.position = new Vector3(-3, -5, 0);
        _roll.transform.Find("FishRaw")!.position = new Vector3(-2, -5, 0);
        // The cucumber is now alone on the target, so the layer cannot pick an ingredient that it
        // has a look for.
        MoveOntoTarget("CucumberRaw");

        ReleaseElsewhere();

        Assert.Equal("cucumber", Layer("Bottom").stackID);
        Assert.Empty(ShownLooks("Bottom"));
        Assert.False(Exists("CucumberRaw"));
    }

    [Fact]
    public void Nothing_on_the_target_fills_nothing_and_holding_the_finger_records_where_it_is()
    {
        _roll.transform.Find("RiceRaw")!.position = new Vector3(-3, -5, 0);
        _roll.transform.Find("FishRaw")!.position = new Vector3(-2, -5, 0);
        _k.W.Step();

        _k.Pointer.PressWorld(Elsewhere);
        // The recorded position is in the pointer's own coordinates with z at 0, not the world
        // point passed to PressWorld.
        Assert.Equal(new Vector3(_k.Pointer.Position, 0), _group.virtualKeyPosition);
        _k.Pointer.Release();

        Assert.False(Layer("Bottom").IsFinish());
    }
}
