namespace CrumbCoin.Game.Data.Master;

/// <summary>What a stackable object is: a cooked dish or an ingredient.</summary>
public enum StackableObjectCategory
{
    None = 0,
    Food = 1,
    FoodMaterial = 2,
}
