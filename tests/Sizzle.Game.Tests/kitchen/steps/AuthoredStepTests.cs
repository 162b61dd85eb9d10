/*
 * Loads the timeline prefab from the steps fixtures and checks that the step and sound lists in
 * its StepListHolder arrive with their values and object references intact. It then plays both
 * lists through Util and checks where the beef and the lid end up.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class AuthoredStepTests
{
    [Fact]
    public void A_step_list_written_in_a_prefab_loads_with_its_references_kinds_eases_and_curves_and_plays()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("steps"));
        var root = k.Load("timeline");
        var holder = root.GetComponent<StepListHolder>()!;
        var beef = KitchenWorld.Find<DragDrop>(root, "Beef");
        var lid = KitchenWorld.Find(root, "Lid");

        var fly = holder.steps[0]!;
        Assert.Equal((TransformType.FLYIN, FlyingType.LEFT, Ease.OutCubic, 5f), (fly.transformType, fly.flyingType, fly.ease, fly.moveDistance));
        // Same instance, not just equal: the reference written in the prefab must point into this
        // live copy, or playing the step would move some other object.
        Assert.Same(beef.transform, fly.transform);
        Assert.Same(KitchenWorld.Find(root, "Pan"), holder.steps[1]!.target);
        Assert.Equal(3, holder.steps[1]!.curve.length);
        Assert.Equal((SoundItem.move_drag, SoundPlayType.NORMAL, 0.1f), (holder.sounds[0]!.soundItem, holder.sounds[0]!.playType, holder.sounds[0]!.timeDelay));

        float length = Util.DisplayTransformData(holder.steps, holder.sounds);
        Assert.Equal(0.7f, length, 5);
        k.Wait(0.2f + 0.26f); // the lid's curve covers 90 % of the way in half its time
        Assert.InRange(lid.position.X, 1.6f, 2f);
        // The two waits add up to 0.76 s, past the list's length of 0.7 s, so the checks below see
        // finished steps.
        k.Wait(0.3f);

        Assert.Equal(new Vector3(-1, 2, 0), beef.transform.position);
        Assert.True(beef.enabled);
        Assert.Equal(new Vector3(-1, 2, 0), beef.originPos);
        Assert.Equal(new Vector3(2, 1, 0), lid.position);
        Assert.Equal(2f, lid.localScale.X, 4);
    }
}
