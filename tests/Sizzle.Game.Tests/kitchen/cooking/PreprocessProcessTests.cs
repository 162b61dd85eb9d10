using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Objects;

namespace Sizzle.Game.Tests.Kitchen.Cooking;

/// <summary>Stands in for the mission part a preparation reports done.</summary>
public sealed class PrepTaskStandIn : Behaviour
{
}

/// <summary>The fixture counter: a sushi mat rolled up and down, and a rinse bowl an ingredient is held in.</summary>
public class PreprocessProcessTests : IDisposable
{
    private readonly KitchenObjectsWorld _k = new("cooking", recorded: new[] { EventID.FinishMissionPart, EventID.OnHintComplete });
    private readonly GameObject _counter;

    public PreprocessProcessTests() => _counter = _k.Spawn("mat");

    public void Dispose() => _k.Dispose();

    private Transform Find(string path) => _counter.transform.Find(path)!;

    private PreprocessProcess Roll => Find("Roll").GetComponent<PreprocessProcess>()!;

    private object? Finished() => Assert.Single(_k.Bus.Posts, p => p.Id == EventID.FinishMissionPart).Payload;

    /// <summary>Holds the mat and rolls it up and down by <paramref name="stroke"/> a frame for <paramref name="frames"/> frames; the distance it travelled.</summary>
    private float RollMat(float stroke, int frames, bool release = true)
    {
        var mat = Find("Mat");
        var grip = new Vector2(mat.position.X, mat.position.Y);
        _k.Pointer.PressWorld(grip);
        float travelled = 0;
        for (int i = 1; i <= frames; i++)
        {
            float before = mat.position.Y;
            _k.Pointer.MoveToWorld(grip + new Vector2(0, i % 2 == 1 ? stroke : 0));
            travelled += MathF.Abs(mat.position.Y - before);
        }
        if (release) _k.Pointer.Release();
        return travelled;
    }

    [Fact]
    public void Rolling_finishes_after_more_than_fifteen_units_of_travel_in_steps_of_more_than_half_a_unit()
    {
        Roll.posXChange = 0;

        float travelled = RollMat(0.26f, 59); // 0.52 every two frames: the 30th step needs one more stroke
        Assert.DoesNotContain(_k.Bus.Posts, p => p.Id == EventID.FinishMissionPart);
        Assert.Equal(29f, Roll.currentStep);
        Assert.True(travelled < 15.5f);

        RollMat(0.26f, 2);

        Assert.Same(Find("Roll").GetComponent<PrepTaskStandIn>(), Finished());
        Assert.True(Roll.isFinish);
        Assert.False(Find("Roll").gameObject.activeSelf);
        Assert.Equal(-3f, Find("Mat").position.X);
    }

    [Fact]
    public void The_mat_slides_right_with_the_progress_and_the_slide_does_not_count_as_rolling()
    {
        // 0.496 in two frames is not a step; the third frame makes it one. Counted as rolling, each
        // step's sideways slide of 1/15 would tip two frames over the half unit and cut the work by a third.
        RollMat(0.248f, 45, release: false);
        Assert.Equal(15f, Roll.currentStep);
        Assert.Equal(-3f + 1f, Find("Mat").position.X, 4);

        RollMat(0.248f, 45);

        Assert.Equal(-3f + 2f, Find("Mat").position.X, 4);
        Assert.NotNull(Finished());
    }

    [Fact]
    public void A_step_at_fifty_percent_plays_once_on_the_step_that_first_reaches_it()
    {
        var crumbs = Find("Crumbs");
        RollMat(0.26f, 28); // 14 steps
        Assert.Equal(0, crumbs.childCount);

        RollMat(0.26f, 2);  // the 15th
        Assert.Equal(1, crumbs.childCount);
        Assert.True(Roll.processDatas[0].isDisplayed);

        RollMat(0.26f, 40); // on to the end
        Assert.Equal(1, crumbs.childCount);
    }

    [Fact]
    public void Holding_an_ingredient_in_the_bowl_counts_a_step_a_tenth_of_a_second_and_a_finished_bowl_stays_finished()
    {
        var bowl = Find("Bowl").GetComponent<PreprocessProcess>()!;
        _k.W.StepSeconds(0.5f);
        Assert.Equal(0f, bowl.currentStep); // the shrimp is still out of the water

        _k.Pointer.DragWorld(new Vector2(4, 3), new Vector2(4, 0.2f), 4);
        _k.W.StepSeconds(0.35f);
        Assert.InRange(bowl.currentStep, 2f, 3f);
        Assert.Equal(1, _k.Count(EventID.OnHintComplete)); // the first step takes the hint away

        _k.W.StepSeconds(0.5f);
        Assert.Same(Find("Bowl").GetComponent<PrepTaskStandIn>(), Finished());
        Assert.False(Find("Bowl").gameObject.activeSelf);

        Find("Bowl").gameObject.SetActive(true); // counting starts again, but the part is not reported twice
        _k.W.StepSeconds(0.5f);
        Assert.Single(_k.Bus.Posts, p => p.Id == EventID.FinishMissionPart);
    }

    [Fact]
    public void Only_something_on_the_ingredient_layer_counts_in_the_bowl()
    {
        var bowl = Find("Bowl").GetComponent<PreprocessProcess>()!;
        Find("Shrimp").gameObject.layer = LayerMask.NameToLayer("Default");
        Find("Shrimp").position = new Vector3(4, 0.2f, 0);

        _k.W.StepSeconds(1f);

        Assert.Equal(0f, bowl.currentStep);
    }
}
