namespace Sizzle.Game.Data;

/// <summary>How a shop list is chosen: by dish or by one ingredient.</summary>
public enum FilterType
{
    RECIPE = 0,
    INGREDIENTS = 1,
}
