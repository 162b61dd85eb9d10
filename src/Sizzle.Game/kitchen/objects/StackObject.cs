namespace Sizzle.Game.Kitchen;

/// <summary>One thing a layer of a stack can show: the visual of one ingredient.</summary>
[Serializable]
public class StackObject
{
    public string IngredientId = string.Empty;
    public GameObject? Object;
}
