namespace Sizzle.Game.Data;

/// <summary>
/// A record stored in a content file of its own. Its resource name is the file's name
/// (<c>data/recipes/Recipe_1_BeefSteak</c> is "Recipe_1_BeefSteak"), set when it is loaded;
/// it is not one of the record's fields, so content cannot contradict the file name.
/// </summary>
public abstract class ContentAsset
{
    public string ResourceName { get; set; } = string.Empty;
}
