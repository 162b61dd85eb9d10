namespace Sizzle.Game.Data;

/// <summary>The player's stock of one ingredient.</summary>
[Serializable]
public class IngredientData
{
    public string? ID;

    /// <summary>0 to 10000.</summary>
    public int quantity;
}
