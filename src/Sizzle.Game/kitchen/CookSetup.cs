namespace Sizzle.Game.Kitchen;

/// <summary>How one cooking step treats its ingredient.</summary>
[Serializable]
public class CookSetup
{
    /// <summary>The step's ingredient; empty means the step is played whatever was chosen.</summary>
    public string IngredientID = string.Empty;

    /// <summary>The step starts the ingredient cooking; off, it ends the cooking.</summary>
    public bool enableIngredient;

    /// <summary>When the step's task is done, the ingredient goes on the dish at the first doneness.</summary>
    public bool isSetFinish;

    /// <summary>Shown in the step's label only.</summary>
    public bool isShowInter;
}
