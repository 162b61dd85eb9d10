using Sizzle.Game.Data;

namespace Sizzle.Game.Kitchen;

/// <summary>An ingredient slot on the order card: its picture, fitted to the slot, and the mark of the doneness the customer asked for.</summary>
public sealed class IngredientDoneness : Behaviour
{
    /// <summary>One mark per requested level; position 0 is "any".</summary>
    public List<GameObject> donenessLevel = new();

    public SpriteRenderer? ingredientSpr;

    /// <summary>The largest side the picture may have, in world units.</summary>
    public float targetSize = 0.9f;

    public void SetData(IngredientRequest request)
    {
        if (request is null) return;
        for (int i = 0; i < donenessLevel.Count; i++)
            if (donenessLevel[i] != null) donenessLevel[i].SetActive(i == request.requestLevel);
        if (ingredientSpr != null) ChangeSprite(ingredientSpr, request.ingredient?.Icon);
    }

    /// <summary>Shows <paramref name="sp"/>, shrunk uniformly so its longer side is at most <see cref="targetSize"/>.</summary>
    public void ChangeSprite(SpriteRenderer spr, Sprite? sp)
    {
        if (spr == null) return;
        spr.sprite = sp;
        float longest = sp is null ? 0f : MathF.Max(sp.size.X, sp.size.Y);
        float scale = longest > targetSize ? targetSize / longest : 1f;
        spr.transform.localScale = new Vector3(scale, scale, scale);
        spr.gameObject.SetActive(true);
    }
}
