using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Data;

public class ContentFaultTests
{
    [Fact]
    public void References_that_lead_nowhere_are_named_by_file_line_and_column()
    {
        var root = ContentFiles.TemporaryWith(
            ("data/ingredients/rice.yaml", "ID: rice\nPrice: 3\n"),
            ("data/recipes/Recipe_2_Kimbap.yaml", "Name: Kimbap\nMainIngredients: [data/ingredients/rice, data/ingredients/ryce]\n"),
            ("data/RecipeDatabase.yaml", "recipes:\n  - data/recipes/Recipe_2_Kimbap\n"),
            ("data/OrderDatabase.yaml", "orders:\n  - { Day: 1, Index: 1, Recipe: data/recipes/Recipe_9_Soup }\n"));
        try
        {
            using var w = GameWorld.Start(root);

            var recipes = Assert.Throws<ContentException>(() => ContentData.Load<RecipeDatabase>(DataAssets.Recipes));
            var orders = Assert.Throws<ContentException>(() => ContentData.Load<OrderDatabase>(DataAssets.Orders));

            Assert.Equal("data/recipes/Recipe_2_Kimbap.yaml:2:42: 'MainIngredients[1]': no IngredientAsset at the address 'data/ingredients/ryce'", recipes.Message);
            Assert.Equal("data/OrderDatabase.yaml:2:33: 'Recipe': no RecipeAsset at the address 'data/recipes/Recipe_9_Soup'", orders.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
