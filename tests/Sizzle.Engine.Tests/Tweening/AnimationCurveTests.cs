/*
 * Checks AnimationCurve against values worked out by hand: cubic Hermite pieces between keys,
 * constant values outside them, key order, step tangents and the ready-made shapes. A Keyframe
 * takes time, value, in tangent and out tangent, and the short form has flat tangents. The last
 * test covers how Instantiate treats a curve held in a behaviour's field.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

public class AnimationCurveTests
{
    // Keys (0, 0, out 2) and (2, 1, in 0): dt = 2, s = t / 2, value = h10(s)·dt·2 + h01(s)·1,
    // with h10 = s³ - 2s² + s and h01 = -2s³ + 3s².
    [Theory]
    [InlineData(0.5f, 0.71875f)]   // s = .25: .140625·4 + .15625
    [InlineData(1.0f, 1.0f)]       // s = .5:  .125·4 + .5
    [InlineData(1.5f, 1.03125f)]   // s = .75: .046875·4 + .84375 (overshoots the last key)
    public void Hermite_between_keys_matches_hand_computed_values(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(2, 1, 0, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Curve_is_flat_outside_its_keys_and_passes_through_each_key()
    {
        var curve = new AnimationCurve(new Keyframe(1, 5), new Keyframe(2, -1, 3, 3), new Keyframe(4, 2));
        // Times before the first or after the last key take that key's value; the curve is not
        // extended along its slope.
        Assert.Equal(5f, curve.Evaluate(-10f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(-1f, curve.Evaluate(2f));
        Assert.Equal(2f, curve.Evaluate(4f));
        Assert.Equal(2f, curve.Evaluate(99f));
        // s = .5 between (2, -1, out 3) and (4, 2, in 0): .5·-1 + .125·2·3 + .5·2 = 1.25
        Assert.Equal(1.25f, curve.Evaluate(3f), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_added_keys_keep_the_order()
    {
        var curve = new AnimationCurve(new Keyframe(1, 1), new Keyframe(0, 0));
        Assert.Equal(new[] { 0f, 1f }, curve.keys.Select(k => k.time));
        // AddKey returns the index where the key landed. A second key at the same time is refused
        // with -1, and the length stays at 3.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(-1, curve.AddKey(0.5f, 4f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.keys.Select(k => k.time));
        Assert.Equal(3, curve.length);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        // An infinite tangent cannot go through the Hermite sum, so the piece becomes a step:
        // still 1 at 0.99 and 3 only at the next key's own time.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void Helpers_build_a_line_and_an_s_curve()
    {
        // The arguments are start time, start value, end time and end value, so the slope is 4 / 2
        // = 2.
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        var s = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // 3 · 0.0625 - 2 · 0.015625 = 0.15625.
        Assert.Equal(0.15625f, s.Evaluate(0.25f), 5); // 3s² - 2s³
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time, even before it.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3, 7)).Evaluate(0f));
    }

    private sealed class Carrier : Behaviour
    {
        public AnimationCurve curve = new();
    }

    [Fact]
    public void Instantiate_copies_a_curve_field_into_a_curve_of_its_own()
    {
        using var w = new TestWorld();
        var original = w.Create<Carrier>("A");
        original.curve = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 2));
        var copy = EngineObject.Instantiate(original);

        Assert.NotSame(original.curve, copy.curve);
        Assert.Equal(original.curve.keys, copy.curve.keys);
        // Equal keys alone could still be shared, so one is written through the copy and the
        // original must still end at 2.
        copy.curve.keys[1].value = 9;
        Assert.Equal(2f, original.curve.Evaluate(1f));
    }
}
