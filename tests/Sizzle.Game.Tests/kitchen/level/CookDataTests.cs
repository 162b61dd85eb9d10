/*
 * Checks that a cooking step's label joins the ingredient ID, or 000 when it is empty, to the
 * task's object name, then adds a suffix for each flag set, in a fixed order.
 */
using Sizzle.Engine;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Level;

public class CookDataTests
{
    [Theory]
    [InlineData("beef", false, false, false, "beef_FryBeef")]
    [InlineData("", false, false, false, "000_FryBeef")]
    [InlineData("beef", true, true, true, "beef_FryBeef_enableIngredient_finish_showInter")]
    [InlineData("potato", false, true, false, "potato_FryBeef_finish")]
    public void A_cooking_step_is_labelled_by_its_ingredient_task_and_flags(string id, bool enable, bool finish, bool inter, string label)
    {
        using var w = new Sizzle.Engine.Testing.TestWorld();
        var task = new GameObject("FryBeef").AddComponent<MissionPart>();
        // cookSetup is filled in place, so CookData must create it itself.
        var step = new CookData { Task = task, cookSetup = { IngredientID = id, enableIngredient = enable, isSetFinish = finish, isShowInter = inter } };
        Assert.Equal(label, step.Label());
    }
}
