using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Content;

/// <summary>Hears the calls a control's content makes, by the name of the object it sits on.</summary>
public class FixtureListener : Behaviour
{
    /// <summary>
    /// Shared by all listeners in the process, so entries keep the order of calls across objects.
    /// EventCallTests clears it before and after each test; another test class using it at the same
    /// time would mix in its own entries.
    /// </summary>
    public static readonly List<string> Heard = new();
    public void Ping() => Heard.Add(gameObject.name + " ping");
    public void Pong() => Heard.Add(gameObject.name + " pong");
    public void Level(float value) => Heard.Add($"{gameObject.name} level {value}");
    /// <summary>
    /// Twice, Count and Hidden exist to be refused by the loader: one takes two arguments, one
    /// returns a value and one is private.
    /// </summary>
    public void Twice(int a, int b) { }
    public int Count() => Heard.Count;
    private void Hidden() { }
}

public class FixtureControl : Behaviour
{
    public UIEvent onPress = new();
    public UIEvent<float> onValue = new();
}

public class EventCallTests : IDisposable
{
    public EventCallTests() => FixtureListener.Heard.Clear();

    public void Dispose() => FixtureListener.Heard.Clear();

    [Fact]
    public void A_copy_of_a_prefab_calls_its_own_components_first_and_then_listeners_added_in_code()
    {
        using var c = ContentFolder.With(("panel.prefab.yaml", """
            name: Panel
            children:
              - name: Lamp
                components:
                  - FixtureListener: {}
            components:
              - FixtureControl:
                  onPress: ["@Lamp:FixtureListener.Ping", "@Lamp:FixtureListener.Pong"]
            """));
        var template = c.Template("panel");
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        first.name = "First";
        first.transform.Find("Lamp")!.name = "FirstLamp";
        second.transform.Find("Lamp")!.name = "SecondLamp";
        // Added first of all calls yet heard third: calls from the file run before listeners added
        // in code, and the second copy does not hear this one.
        first.GetComponent<FixtureControl>()!.onPress.AddListener(() => FixtureListener.Heard.Add("code"));

        first.GetComponent<FixtureControl>()!.onPress.Invoke();
        second.GetComponent<FixtureControl>()!.onPress.Invoke();

        Assert.Equal(new[] { "FirstLamp ping", "FirstLamp pong", "code", "SecondLamp ping", "SecondLamp pong" }, FixtureListener.Heard);
    }

    [Fact]
    public void A_valued_event_gives_its_value_to_a_method_that_takes_it_and_just_calls_one_that_takes_nothing()
    {
        // An empty path, as in "@:", means the root of the prefab. Both calls run for each value,
        // in the order the file lists them.
        using var c = ContentFolder.With(("slider.prefab.yaml", """
            name: Slider
            components:
              - FixtureListener: {}
              - FixtureControl: { onValue: ["@:FixtureListener.Level", "@:FixtureListener.Ping"] }
            """));
        var control = c.Template("slider").GetComponent<FixtureControl>()!;

        control.onValue.Invoke(0.25f);
        control.onValue.Invoke(0.5f);

        Assert.Equal(new[] { "Slider level 0.25", "Slider ping", "Slider level 0.5", "Slider ping" }, FixtureListener.Heard);
    }

    [Fact]
    public void A_button_in_an_interface_prefab_calls_the_method_its_file_names_when_clicked()
    {
        using var c = ContentFolder.With(("menu.prefab.yaml", """
            name: Menu
            rect: {}
            components:
              - Canvas: {}
              - FixtureListener: {}
            children:
              - name: Play
                rect: { sizeDelta: [400, 200] }
                components:
                  - Image: {}
                  - Button: { onClick: "@:FixtureListener.Ping" }
            """));
        var menu = EngineObject.Instantiate(c.Template("menu"));
        // Renaming the copy tells it apart from the template: the click must be heard as "Shown",
        // although the call is written on the child button.
        menu.name = "Shown";
        var pointer = new VirtualPointer(c.World);
        c.World.Step();

        var screen = c.World.World.Screen;
        pointer.Tap(new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f)); // the button sits in the middle

        Assert.Equal(new[] { "Shown ping" }, FixtureListener.Heard);
    }

    [Fact]
    public void A_call_made_in_code_to_a_destroyed_component_is_skipped_and_one_to_a_missing_method_is_logged()
    {
        using var w = new TestWorld();
        var gone = w.Create<FixtureListener>("Gone");
        var here = w.Create<FixtureListener>("Here");
        var evt = new UIEvent();
        // Calls added in code do not pass the loader's checks, so a wrong name shows up when the
        // event is invoked. The good call stands last to prove that neither the destroyed target
        // nor the missing method stops the ones after it.
        evt.persistentCalls.Add(new PersistentCall { target = gone, method = nameof(FixtureListener.Ping) });
        evt.persistentCalls.Add(new PersistentCall { target = here, method = "Nope" });
        evt.persistentCalls.Add(new PersistentCall { target = here, method = nameof(FixtureListener.Pong) });
        EngineObject.DestroyImmediate(gone.gameObject);

        evt.Invoke();

        Assert.Equal(new[] { "Here pong" }, FixtureListener.Heard);
        Assert.Contains(w.Log.Entries, e => e.Message == "FixtureListener on 'Here' has no public void method 'Nope' for this event.");
    }

    [Theory]
    [InlineData("\"@Lamp:FixtureListener.Nothing\"", 32, "'onPress': FixtureListener has no public void method 'Nothing' that takes nothing")]
    [InlineData("\"@Lamp:FixtureListener.Hidden\"", 32, "'onPress': FixtureListener has no public void method 'Hidden' that takes nothing")]
    [InlineData("\"@Lamp:FixtureListener.Twice\"", 32, "'onPress': FixtureListener has no public void method 'Twice' that takes nothing")]
    [InlineData("\"@Lamp:FixtureListener.Count\"", 32, "'onPress': FixtureListener has no public void method 'Count' that takes nothing")]
    [InlineData("\"@Lamp:FixtureListener.Level\"", 32, "'onPress': FixtureListener has no public void method 'Level' that takes nothing")]
    [InlineData("\"@Lamp:FixtureListener\"", 32, "'onPress' expects \"@Path:Type.Method\" or a list of them, found '@Lamp:FixtureListener'")]
    [InlineData("\"@Bulb:FixtureListener.Ping\"", 32, "reference '@Bulb:FixtureListener' leads nowhere: no object 'Bulb' under 'Panel'")]
    [InlineData("\"@Lamp:FixtureTarget.Ping\"", 32, "reference '@Lamp:FixtureTarget' leads nowhere: 'Lamp' has no FixtureTarget")]
    [InlineData("{ persistentCalls: [] }", 32, "'onPress' expects \"@Path:Type.Method\" or a list of them")]
    [InlineData("[\"@Lamp:FixtureListener.Ping\", Pong]", 63, "'onPress' expects \"@Path:Type.Method\" or a list of them, found 'Pong'")]
    public void A_call_that_cannot_be_made_is_reported_where_the_file_writes_it(string value, int column, string message)
    {
        using var c = ContentFolder.With(("panel.prefab.yaml", $"name: Panel\nchildren:\n  - name: Lamp\n    components: [FixtureListener: {{}}]\ncomponents:\n  - FixtureControl: {{ onPress: {value} }}\n"));

        var error = Assert.Throws<ContentException>(() => c.Template("panel"));

        Assert.Equal($"panel.prefab.yaml:6:{column}: {message}", error.Message);
    }
}

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps the other
/// members of this collection from disturbing the measurement.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class EventCallAllocationTests
{
    [Fact]
    public void Raising_a_bound_event_again_allocates_nothing()
    {
        using var c = ContentFolder.With(("panel.prefab.yaml", """
            name: Panel
            components:
              - FixtureControl: { onValue: "@:FixtureCounter.Add" }
              - FixtureCounter: {}
            """));
        var template = c.Template("panel");
        var control = template.GetComponent<FixtureControl>()!;
        // The first call runs outside the measurement, so whatever is set up once per event is not
        // counted.
        control.onValue.Invoke(1f);

        long bytes = AllocationMeter.LeastBytes(_ =>
        {
            for (int i = 0; i < 100; i++) control.onValue.Invoke(1f);
        });

        Assert.Equal(0, bytes);
        // Proves the calls were really made: one before measuring and 100 in each measured run.
        // The number of runs is left to the meter, hence at least 101.
        Assert.True(template.GetComponent<FixtureCounter>()!.total >= 101);
    }
}

/// <summary>
/// Adds to a number instead of noting text as FixtureListener does, so the target itself allocates
/// nothing.
/// </summary>
public class FixtureCounter : Behaviour
{
    public float total;
    public void Add(float value) => total += value;
}
