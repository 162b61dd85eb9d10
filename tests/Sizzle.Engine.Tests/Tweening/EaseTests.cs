/*
 * Checks the easing formulas in EaseFunctions and the name lookup in EaseNames. Single values pin
 * each formula down, while the tests over all eases and over the families check what the curves
 * share: exact ends, mirroring and symmetry.
 */
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// An Out value is one minus the In value at 1 - t, so InBounce at 0.5 is 1 - 0.765625 =
    /// 0.234375. The InOut eases are read at 0.25, inside their first half: 2 · 0.25² = 0.125 for
    /// InOutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]   // 1 - cos(45°)
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]  // sin(45°)
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]      // 2^-5
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]   // 1 - sqrt(0.75)
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]   // 0.25 * (2.70158 * 0.5 - 1.70158)
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]  // 7.5625 * (0.5 - 1.5/2.75)^2 + 0.75
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]     // 2^-1 * sin(0.25 * 2π/3) + 1
    public void Ease_has_its_known_value(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the members from the enumeration, so a newly added ease is tested without touching
        // this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_lands_exactly_on_one(Ease ease)
    {
        // No tolerance here: the plain formula for InExpo gives 2^-10 at 0, not 0, so such eases
        // need their ends handled apart.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Near the ends the curve is close to them: no jump at either end.
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.001f), -0.01f, 0.05f);
        // The limits leave room for the steepest ends: InCirc is already down to about 0.955 here,
        // and OutCirc is at about 0.045 at 0.001.
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.999f), 0.95f, 1.01f);
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(string family)
    {
        // The names are put together from the family, so each one needs In, Out and InOut members;
        // Linear has none and is left out.
        var ein = Enum.Parse<Ease>("In" + family);
        var eout = Enum.Parse<Ease>("Out" + family);
        var einOut = Enum.Parse<Ease>("InOut" + family);
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // The tolerance covers the rounding in 1 - t and in the repeated adding of 0.05.
            Assert.Equal(1f - EaseFunctions.Evaluate(ein, 1f - t), EaseFunctions.Evaluate(eout, t), tolerance: 1e-4f);
            Assert.Equal(1f - EaseFunctions.Evaluate(einOut, 1f - t), EaseFunctions.Evaluate(einOut, t), tolerance: 1e-4f);
        }
        // Follows from the symmetry: a value equal to one minus itself is 0.5.
        Assert.Equal(0.5f, EaseFunctions.Evaluate(einOut, 0.5f), 5);
    }

    [Fact]
    public void Back_overshoots_both_ends_and_a_larger_overshoot_goes_further()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        // The third argument is the overshoot s in t²((s + 1)t - s). At 0.3 the default gives
        // about -0.080 and 4 gives -0.225; with 0 only t³ is left, which is InCubic.
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.3f, 4f) < EaseFunctions.Evaluate(Ease.InBack, 0.3f));
        Assert.Equal(EaseFunctions.Evaluate(Ease.InCubic, 0.3f), EaseFunctions.Evaluate(Ease.InBack, 0.3f, 0f), 5);
    }

    /// <summary>
    /// Lookup ignores case, underscores, outer spaces and a leading "Ease".
    /// </summary>
    [Theory]
    [InlineData("OutCubic", Ease.OutCubic)]
    [InlineData("outcubic", Ease.OutCubic)]
    [InlineData("EaseOutCubic", Ease.OutCubic)]
    [InlineData("out_cubic", Ease.OutCubic)]
    [InlineData(" InBack ", Ease.InBack)]
    [InlineData("Linear", Ease.Linear)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("InOutBounce", Ease.InOutBounce)]
    public void Ease_is_found_by_the_name_content_gives_it(string name, Ease expected)
    {
        Assert.Equal(expected, EaseNames.Parse(name));
        Assert.True(EaseNames.TryParse(name, out var found));
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// "Ease" alone has nothing left after the prefix and must not match a member.
    /// </summary>
    [Theory]
    [InlineData("OutCubical")]
    [InlineData("Ease")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_ease_name_is_an_error_that_lists_the_known_ones(string? name)
    {
        Assert.False(EaseNames.TryParse(name, out _));
        // Null must also give a plain ArgumentException, as Assert.Throws does not accept derived
        // types such as ArgumentNullException.
        var e = Assert.Throws<ArgumentException>(() => EaseNames.Parse(name));
        // A null name is formatted as nothing, so the message must then contain an empty pair of
        // quotes.
        Assert.Contains($"\"{name}\"", e.Message);
        Assert.Contains("OutCubic", e.Message);
    }
}
