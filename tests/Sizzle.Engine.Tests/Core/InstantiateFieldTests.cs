/*
 * Instantiates behaviours whose fields hold structs, arrays, dictionaries, sets and delegates,
 * then changes the copy and checks that the template stays as it was. Plate covers references and
 * lists nested in Slot values, and Order covers collections and a delegate set by a field
 * initialiser.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>Fields a copy must not share with its template, and fields it keeps as its own class made them.</summary>
public class InstantiateFieldTests
{
    private sealed class Order : Behaviour
    {
        public Dictionary<string, int> countsByIngredient = new();
        public HashSet<string> served = new();
        public Action onServed = () => { };
        public List<int> tips = new();
    }

    [Serializable]
    public struct Slot
    {
        public Transform? point;
        public List<int> portions;
    }

    private sealed class Plate : Behaviour
    {
        public Slot main;
        public Slot[] sides = Array.Empty<Slot>();
    }

    [Fact]
    public void References_and_lists_inside_records_held_by_value_belong_to_the_copy()
    {
        using var w = new TestWorld();
        var plate = w.Create<Plate>("Plate");
        var centre = w.Create("Centre", plate.transform).transform;
        // The same child is referenced from a plain struct field and from a struct inside an
        // array, so both routes must be remapped to the copy's own child.
        plate.main = new Slot { point = centre, portions = new List<int> { 1 } };
        plate.sides = new[] { new Slot { point = centre, portions = new List<int> { 2 } } };

        var copy = EngineObject.Instantiate(plate);
        // If the list were shared, the template's portions would read 1, 5 instead of 1.
        copy.main.portions.Add(5);

        var copyCentre = copy.transform.Find("Centre");
        // Find returns the child under the copy, so Same proves the reference was redirected and
        // does not still point into the template.
        Assert.Same(copyCentre, copy.main.point);
        Assert.Same(copyCentre, copy.sides[0].point);
        Assert.Equal(new[] { 1 }, plate.main.portions);
        Assert.NotSame(plate.sides[0].portions, copy.sides[0].portions);
    }

    [Fact]
    public void A_copy_gets_its_own_dictionaries_and_sets()
    {
        using var w = new TestWorld();
        var template = w.Create<Order>("Order");
        template.countsByIngredient["beef"] = 2;
        template.served.Add("salad");

        var copy = EngineObject.Instantiate(template);
        copy.countsByIngredient["fish"] = 1;
        copy.served.Add("soup");

        Assert.NotSame(template.countsByIngredient, copy.countsByIngredient);
        Assert.NotSame(template.served, copy.served);
        // Checks the contents as well as the identity: "fish" and "soup" were added to the copy
        // only and must not appear here.
        Assert.Equal(new[] { "beef" }, template.countsByIngredient.Keys);
        Assert.Equal(new[] { "salad" }, template.served);
    }

    [Fact]
    public void A_copy_keeps_the_delegates_its_class_starts_with()
    {
        using var w = new TestWorld();
        var template = w.Create<Order>("Order");
        var copy = EngineObject.Instantiate(template);

        // The delegate is not expected to match the template's; the copy only has to hold one that
        // can be called.
        Assert.NotNull(copy.onServed);
        copy.onServed(); // an event hook the class set up must still be callable
    }
}
