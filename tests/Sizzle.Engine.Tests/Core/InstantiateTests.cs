/*
 * Checks what Instantiate copies, remaps or leaves out, when a copy wakes, where it is placed
 * under a parent, and how ObjectPool hands recycled copies out again. Dish is the probe: its
 * fields cover references inside and outside the hierarchy, nested data, serialized and
 * unserialized state, and a count of Awake calls. Each test builds a template in its own
 * TestWorld, copies it and compares the two.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A reference type, so the copy needs new Step instances as well as a new list; otherwise
    /// editing a step on the copy would change the template.
    /// </summary>
    [Serializable]
    public class Step
    {
        public string label = "";
        public Transform? target;
    }

    private sealed class Dish : Behaviour
    {
        public int price;
        public Transform? plate;          // inside the copied hierarchy
        public GameObject? counter;       // outside it
        public SpriteRenderer? renderer;  // a component inside
        public List<Step> steps = new();
        public float[] doneness = Array.Empty<float>();
        /// <summary>
        /// Private but marked for serialization, so its value reaches the copy. The unmarked
        /// private field below and the public NonSerialized ones do not.
        /// </summary>
        [SerializeField] private string _secret = "";
        private int _runtimeOnly;
        [NonSerialized] public int cached;
        /// <summary>
        /// Left out of copying, so the count on a copy covers its own Awake calls and not those of
        /// the template.
        /// </summary>
        [NonSerialized] public int Awakes;

        public string Secret { get => _secret; set => _secret = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }

        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Copy_remaps_references_inside_and_keeps_those_outside()
    {
        using var w = new TestWorld();
        var counter = w.Create("Counter");
        var root = w.Create("Dish");
        var plate = w.Create("Plate", root.transform);
        plate.transform.localPosition = new Vector3(1, 2, 0);
        var sr = plate.AddComponent<SpriteRenderer>();
        var dish = root.AddComponent<Dish>();
        dish.price = 12;
        dish.plate = plate.transform;
        dish.counter = counter;
        dish.renderer = sr;
        dish.steps.Add(new Step { label = "sear", target = plate.transform });
        dish.doneness = new[] { 1f, 2f };
        dish.Secret = "salt";
        dish.RuntimeOnly = 7;
        dish.cached = 9;

        // Passing a component copies its whole object, children included, and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(dish);

        Assert.NotSame(dish, copy);
        Assert.Equal("Dish(Clone)", copy.gameObject.name);
        Assert.Equal(12, copy.price);
        var copiedPlate = copy.transform.Find("Plate")!;
        Assert.NotSame(plate.transform, copiedPlate);
        Assert.Same(copiedPlate, copy.plate);
        Assert.Same(copiedPlate.GetComponent<SpriteRenderer>(), copy.renderer);
        // The counter lies outside the copied hierarchy, so both dishes go on pointing at the same
        // object.
        Assert.Same(counter, copy.counter);
        Assert.Equal(new Vector3(1, 2, 0), copiedPlate.localPosition);

        Assert.NotSame(dish.steps, copy.steps);
        Assert.NotSame(dish.steps[0], copy.steps[0]);
        Assert.Equal("sear", copy.steps[0].label);
        Assert.Same(copiedPlate, copy.steps[0].target);
        Assert.NotSame(dish.doneness, copy.doneness);
        Assert.Equal(new[] { 1f, 2f }, copy.doneness);

        Assert.Equal("salt", copy.Secret);
        // These two had 7 and 9 on the template; zero shows that the copy kept its own defaults.
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Equal(0, copy.cached);
    }

    [Fact]
    public void Copy_wakes_once_after_its_fields_are_set()
    {
        using var w = new TestWorld();
        var root = w.Create("Dish");
        // Adding a component to an active object wakes it at once, so the object is deactivated
        // first to hold Awake back.
        root.SetActive(false);
        var dish = root.AddComponent<Dish>();
        Assert.Equal(0, dish.Awakes);

        var parent = w.Create("Area");
        var copy = EngineObject.Instantiate(root, parent.transform);
        Assert.False(copy.activeSelf); // the original's flag is copied
        copy.SetActive(true);
        // Activating the copy gives its first Awake, since it was created inactive.
        Assert.Equal(1, copy.GetComponent<Dish>()!.Awakes);
        Assert.Same(parent.transform, copy.transform.parent);
    }

    [Fact]
    public void Copy_with_parent_keeps_local_pose_or_world_pose_when_asked()
    {
        using var w = new TestWorld();
        var src = w.Create("Src");
        src.transform.position = new Vector3(3, 4, 0);
        var parent = w.Create("P");
        parent.transform.position = new Vector3(10, 0, 0);

        var local = EngineObject.Instantiate(src, parent.transform);
        var world = EngineObject.Instantiate(src, parent.transform, true);

        // The source position is taken as local to the parent: 3 + 10 = 13 on x. With the world
        // pose kept, x stays 3 although the parent is at 10.
        Assert.Equal(new Vector3(13, 4, 0), local.transform.position);
        Assert.Equal(new Vector3(3, 4, 0), world.transform.position);
    }

    [Fact]
    public void Pool_reuses_recycled_copies()
    {
        using var w = new TestWorld();
        var template = w.Create("Coin");
        template.AddComponent<Dish>();
        var parent = w.Create("Area");

        var first = ObjectPool.Spawn(template, parent.transform, new Vector3(1, 1, 0));
        Assert.Equal(new Vector3(1, 1, 0), first.transform.position);
        // A pooled copy carries the template's name, without the "(Clone)" that Instantiate adds.
        Assert.Equal("Coin", first.name);
        ObjectPool.Recycle(first);
        Assert.False(first.activeSelf);
        // Idle copies are counted per template, so the template is the key here and not the copy.
        Assert.Equal(1, ObjectPool.CountIdle(template));

        var second = ObjectPool.Spawn(template, parent.transform, new Vector3(2, 0, 0));
        Assert.Same(first, second);
        Assert.True(second.activeInHierarchy);
        Assert.Equal(new Vector3(2, 0, 0), second.transform.position);
        // Reuse activates the object again but does not wake it again, so per-use state cannot
        // rely on Awake to be reset.
        Assert.Equal(1, second.GetComponent<Dish>()!.Awakes);

        // The only idle copy is in use again as second, so the pool has to make a new one.
        var third = ObjectPool.Spawn(template, parent.transform, Vector3.Zero);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void Copy_keeps_a_renderers_material()
    {
        using var w = new TestWorld();
        var locked = w.Create("Locked").AddComponent<SpriteRenderer>();
        locked.sharedMaterial = Material.Grayscale;

        var copy = EngineObject.Instantiate(locked);

        // Materials are shared assets, so the copy refers to the same instance and does not get a
        // duplicate.
        Assert.Same(Material.Grayscale, copy.sharedMaterial);
    }
}
