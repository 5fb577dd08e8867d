/*
 * Looks up food pictures and object templates by name and records the player's progress with each
 * food. A progress method finds the food's row, changes it in memory and writes the same value to
 * PlayerPrefs; an unknown name changes nothing. The order list calls AddFoodExp when a dish is
 * marked cooked, and GetUnlockedFoods filters on the flag that UnlockNewFood sets.
 */
using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    /// <summary>
    /// The three keys are prefixes, completed by the food's name; changing a prefix or a food's
    /// name cuts the link to progress already saved.
    /// </summary>
    public const string SAVE_FOOD_UNLOCK = "save_food_is_unlock";
    public const string SAVE_FOOD_FIRST_SHOW = "save_food_is_first_show";
    public const string SAVE_FOOD_CURRENT_EXP = "save_food_current_exp";

    /// <summary>Star level from which a food gains no more experience.</summary>
    public const int MaxFoodStarLevel = 5;

    public static Sprite? GetFoodSprite(string name) => ResourceStore.Load<Sprite>("StackableObjectIcons/" + name);

    public static Sprite? GetFoodMaterialSprite(string name) => ResourceStore.Load<Sprite>("Textures/Ingredients/" + name);

    public static Sprite? GetFoodRecipelSprite(string name) => ResourceStore.Load<Sprite>("Textures/Ingredients/Recipe_" + name);

    public static GameObject? GetTemplate(string name) => ResourceStore.Load<GameObject>("StackableObjects/" + name);

    public static GameObject? GetFieldMaterialTemplate(string name) => ResourceStore.Load<GameObject>("FieldMaterials/" + name);

    public bool UnlockNewFood(string name)
    {
        var food = GetFoodData(name);
        if (food == null)
        {
            return false;
        }
        food.isUnlock = true;
        PlayerPrefs.SetString(SAVE_FOOD_UNLOCK + name, "True");
        return true;
    }

    public void SetFoodDataFirstShow(string name)
    {
        var food = GetFoodData(name);
        if (food == null)
        {
            return;
        }
        food.isFirstShowed = true;
        PlayerPrefs.SetString(SAVE_FOOD_FIRST_SHOW + name, "True");
    }

    /// <summary>Experience for one cooked dish; it stops growing once the food has reached star level 5.</summary>
    public void AddFoodExp(string name)
    {
        var food = GetFoodData(name);
        if (food == null)
        {
            return;
        }
        // The level is tested before the gain is added, so a gain counts whole or not at all.
        if (food.StarLevel < MaxFoodStarLevel)
        {
            food.currentExp += food.foodExperience;
            PlayerPrefs.SetInt(SAVE_FOOD_CURRENT_EXP + name, food.currentExp);
        }
        // This runs at the top level too, and after the gain, so the level reported is the one
        // read after adding.
        Ads.CustomAnalytic.OnceCustomEvent(Ads.AnalyticConstants.INGREDIENT_LEVEL, name, food.StarLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The unlocked foods, in table order.</summary>
    public List<FoodData> GetUnlockedFoods() => GetFoodDataList().Where(f => f.isUnlock).ToList();
}
