using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Icebox;
using CrumbCoin.Game.Flow;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Dialogs.Cookbook;

/// <summary>
/// The cookbook: every unlocked dish as a card; a tap shows its picture, price, stars and ingredients, and the
/// buttons put it on the menu or take it off (the menu holds at least one dish and at most the cookbook's size, and a
/// dish goes on only once all its ingredients have been had). It carries three guided visits of the tutorial, kept as
/// <see cref="NewGuideStep"/>; while a visit's guide runs, the close control waits for it.
/// </summary>
public sealed class CookbookSettingDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.CookbookSettingDialog;

    public static string CallbackTag = "CookbookSettingDialogCallback";
    public const string SaveGuideStep = "newGuideStep";
    public const string SaveNewRecipe = "isNewRecipe";
    public const string Croissant = "Food_croissant";
    public const string Pancake = "Food_pancake";

    public RecipeItem? recipeObj;
    public RectTransform? content;
    public UiImage? foodSprite;
    public UiImage? ingredient1;
    public UiImage? ingredient2;
    public UiImage? ingredient3;
    public GameObject[] exclamationObj = Array.Empty<GameObject>();
    public GameObject? saleImage;
    public Button? selectButton;
    public Button? unSelectButton;
    public UiText? textPrice;
    public UiText? textCount;
    public UiText? textName;

    /// <summary>The seven guide pointers: the new dish, select, the pancakes, an ingredient, close, the pancakes, select.</summary>
    public GameObject[] guideObj = Array.Empty<GameObject>();

    /// <summary>The line under the title that says what the guide wants.</summary>
    public UiText? guideText;

    public GameObject? IngredientInfo;
    public GameObject? ingredientInfoPlaneObj;
    public UiImage? noteImage;
    public GameObject[] noteIngredientTypeObj = Array.Empty<GameObject>();
    public UiText? textIngredientName;
    public UiText? textKind;
    public UiText? textWay;
    public GameObject[] starObjs = Array.Empty<GameObject>();
    public UiImage? starExpImage;
    public UiText? starExpText;

    private readonly List<RecipeItem> recipeItems = new();
    private RecipeItem? mRecipeItem;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private string NewRecipeName = Croissant;
    private int newGuideStep;

    public IReadOnlyList<RecipeItem> RecipeItems => recipeItems;

    /// <summary>The card whose details are shown.</summary>
    public RecipeItem? SelectedItem => mRecipeItem;

    public int NewGuideStep => newGuideStep;

    /// <summary>The dish the guide points at, empty once its visit is done.</summary>
    public string GuideRecipe => NewRecipeName;

    /// <summary>How often the count flashed (a full cookbook, or the last dish kept) and which ingredient shook last (1 to 3).</summary>
    public int CountFlashes { get; private set; }

    public int LastShaken { get; private set; }

    public bool IsDetailOpen => IngredientInfo != null && IngredientInfo.ActiveSelf;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.CookbookSettingDialog, CallbackTag, callback);

    private static AllDataManager? Data => AllDataManager.ExistsInstance ? AllDataManager.Instance : null;

    protected override void Awake()
    {
        callback = LoadCallback(CallbackTag);
        EnterGuide();
        BuildCards();
        RefreshCount();
        IngredientInfo?.SetActive(false);
        ingredientInfoPlaneObj?.SetActive(false);
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        RefreshGuide();
        HideMarks();
        selectButton?.OnClick.AddListener(() => UpdateRecipeItem(true));
        unSelectButton?.OnClick.AddListener(() => UpdateRecipeItem(false));
    }

    /// <summary>Which guided visit this opening is, from the tutorial stage and the stored step.</summary>
    private void EnterGuide()
    {
        NewRecipeName = PlayerPrefs.GetString(SaveNewRecipe, Croissant);
        newGuideStep = PlayerPrefs.GetInt(SaveGuideStep, 0);
        int stage = GameManager.newTutorialLevel;
        if (stage == 3)
        {
            newGuideStep = 1;
        }
        else if (stage == 5 && newGuideStep != 99)
        {
            // Any step but the finished one: a stage 5 reached without the first visit's step stored would keep its
            // arrow (and the guests held back) for ever.
            newGuideStep = 4;
            NewRecipeName = Pancake;
            PlayerPrefs.SetString(SaveNewRecipe, NewRecipeName);
        }
        else if (stage == 8)
        {
            newGuideStep = 8;
            NewRecipeName = Pancake;
            if (Data is { } data)
            {
                int i = data.CookbookValueList.FindIndex(f => f.prefabName == Pancake);
                if (i >= 0)
                {
                    data.CookbookValueList.RemoveAt(i);
                }
                if (data.CookbookValueList.Count == 0 && data.GetFoodData(Croissant) is { } croissant)
                {
                    data.AddCookbookValue(croissant);
                }
            }
        }
    }

    private void BuildCards()
    {
        if (content == null || recipeObj == null || Data is not { } data)
        {
            Log.Error("Cookbook: the cards are not set up");
            return;
        }
        var foods = data.GetFoodDataList();
        foreach (var food in foods)
        {
            if (!food.isUnlock)
            {
                continue;
            }
            var card = GameObject.Instantiate(recipeObj, content.Transform);
            card.GameObject.SetActive(true);
            card.Initialize(food, data.IsInCookbook(food.prefabName), () => UpdateIngredientsDetail(card));
            recipeItems.Add(card);
        }
        content.GetComponent<LayoutGroup>()?.Rebuild();
        if (foods.Count > 0 && foods[0].isUnlock && recipeItems.Count > 0)
        {
            UpdateIngredientsDetail(recipeItems[0]);
        }
    }

    /// <summary>Shows a card's dish in the detail area, and moves the guide on when it is the guide's dish.</summary>
    public void UpdateIngredientsDetail(RecipeItem recipeItem)
    {
        if (foodSprite != null)
        {
            foodSprite.Sprite = recipeItem.itemImage?.Sprite;
            foodSprite.PreserveAspect = true;
        }
        mRecipeItem = recipeItem;
        if (textName != null)
        {
            textName.Text = DialogTexts.Get(recipeItem.textName);
        }
        if (textPrice != null)
        {
            textPrice.Text = recipeItem.price;
        }
        bool onMenu = Data?.IsInCookbook(recipeItem.prefabName) ?? false;
        saleImage?.SetActive(onMenu);
        unSelectButton?.GameObject.SetActive(onMenu);

        bool isGuideFood = recipeItem.prefabName == NewRecipeName;
        newGuideStep = (newGuideStep, isGuideFood) switch
        {
            (1, true) => 2,
            (2, false) => 1,
            (4, true) => 5,
            (5, false) => 4,
            (8, true) => 9,
            (9, false) => 8,
            _ => newGuideStep,
        };
        RefreshGuide();
        HideMarks();

        var materials = Materials(recipeItem.foodData);
        var pictures = new[] { ingredient1, ingredient2, ingredient3 };
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = pictures[i];
            if (picture == null)
            {
                continue;
            }
            bool has = i < materials.Count;
            if (i > 0)
            {
                // The whole frame goes: an empty frame would read as an ingredient still to find.
                picture.GameObject.SetActive(has);
                picture.RectTransform.ParentRect?.GameObject.SetActive(has);
            }
            if (!has)
            {
                continue;
            }
            picture.Sprite = AllDataManager.GetFoodMaterialSprite(materials[i].prefabName);
            picture.PreserveAspect = true;
            var entry = Data?.GetIngredientInfo(materials[i].prefabName);
            if (i < exclamationObj.Length)
            {
                exclamationObj[i]?.SetActive(entry == null || !entry.isGot);
            }
        }

        if (starExpText != null)
        {
            starExpText.Text = recipeItem.GetStarExp();
        }
        if (starExpImage != null)
        {
            starExpImage.FillAmount = recipeItem.GetStarExpPercent();
        }
        int stars = recipeItem.GetStarLevel();
        for (int k = 0; k < starObjs.Length; k++)
        {
            starObjs[k]?.SetActive(stars > k);
        }
    }

    /// <summary>Puts the shown dish on the menu (<paramref name="isSelectButton"/>) or takes it off.</summary>
    public void UpdateRecipeItem(bool isSelectButton)
    {
        if (mRecipeItem?.foodData is not { } food || Data is not { } data)
        {
            return;
        }
        if (isSelectButton)
        {
            var materials = Materials(food);
            for (int i = 0; i < materials.Count; i++)
            {
                if (data.GetIngredientInfo(materials[i].prefabName) == null)
                {
                    Shake(i + 1);
                    return;
                }
            }
            if (data.AddCookbookValue(food))
            {
                mRecipeItem.selectedImageObj?.SetActive(true);
                unSelectButton?.GameObject.SetActive(true);
            }
            else if (data.CookbookValueList.Count >= data.CookbookCountMax)
            {
                FlashCount();
            }
            RefreshCount();
        }
        else
        {
            if (data.CookbookValueList.Count < 2)
            {
                FlashCount();
            }
            else if (data.RemoveCookbookValue(food.prefabName))
            {
                RefreshCount();
                mRecipeItem.selectedImageObj?.SetActive(false);
                unSelectButton?.GameObject.SetActive(false);
            }
        }

        if (mRecipeItem.prefabName == NewRecipeName && newGuideStep == 2)
        {
            newGuideStep = 3;
            NewRecipeName = "";
            PlayerPrefs.SetString(SaveNewRecipe, "");
            PlayerPrefs.SetInt(SaveGuideStep, 3);
        }
        else if (newGuideStep == 9)
        {
            newGuideStep = 10;
        }
        else if (newGuideStep == 2)
        {
            newGuideStep = 1;
        }
        RefreshGuide();
        saleImage?.SetActive(data.IsInCookbook(food.prefabName));
    }

    /// <summary>Opens the detail panel of ingredient <paramref name="index"/> (1 to 3) of the shown dish.</summary>
    public void ShowIngredientInfo(int index)
    {
        var materials = Materials(mRecipeItem?.foodData);
        if (index < 1 || index > materials.Count)
        {
            return;
        }
        var material = materials[index - 1];
        IngredientInfo?.SetActive(true);
        ingredientInfoPlaneObj?.SetActive(true);
        if (noteImage != null)
        {
            noteImage.Sprite = AllDataManager.GetFoodMaterialSprite(material.prefabName);
            noteImage.PreserveAspect = true;
        }
        IceboxDialogManager.ShowMaterialNote(material, textWay, textIngredientName, textKind, noteIngredientTypeObj);
        if (index - 1 < exclamationObj.Length)
        {
            exclamationObj[index - 1]?.SetActive(false);
        }
        if (newGuideStep == 5)
        {
            newGuideStep = 6;
            RefreshGuide();
        }
    }

    public void ColoseDetail()
    {
        IngredientInfo?.SetActive(false);
        ingredientInfoPlaneObj?.SetActive(false);
    }

    /// <summary>The close control: it waits while a guide is under way, and the end of a guided visit moves the tutorial on.</summary>
    public override void OnHide()
    {
        if (isHiding || newGuideStep is 1 or 2 or 4 or 5 or 7 or 8 or 9)
        {
            return;
        }
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        if (newGuideStep is 6 or 10)
        {
            RefreshGuide();
            NewRecipeName = "";
            PlayerPrefs.SetString(SaveNewRecipe, "");
            if (newGuideStep == 10)
            {
                manager?.UpdateNewTutorialLevel(TutorialState.None, 9, false);
            }
            else
            {
                manager?.UpdateNewTutorialLevel(TutorialState.FirstOpenOrderStore, 6, true);
            }
            newGuideStep = 99;
            PlayerPrefs.SetInt(SaveGuideStep, 99);
        }
        if (GameManager.newTutorialLevel == 3)
        {
            manager?.UpdateNewTutorialLevel(TutorialState.None, 4, false);
        }
        BackButtonManager.Instance?.PopAction();
    }

    protected override void AfterUnloadStarted() => Data?.SaveCookbookValueData();

    /// <summary>Shows the pointer of the current guide step and hides the others.</summary>
    private void RefreshGuide()
    {
        int pointer = newGuideStep switch
        {
            1 => 0,
            2 => 1,
            4 => 2,
            5 => 3,
            3 or 6 or 10 => 4,
            8 => 5,
            9 => 6,
            _ => -1,
        };
        for (int i = 0; i < guideObj.Length; i++)
        {
            guideObj[i]?.SetActive(i == pointer);
        }
        // The pointers at the guide's dish stand on its card, wherever the list has put it.
        if (pointer is 0 or 2 or 5 && pointer < guideObj.Length && guideObj[pointer] is { } arrow
            && recipeItems.FirstOrDefault(r => r.prefabName == NewRecipeName) is { } card)
        {
            arrow.Transform.SetParent((card.guideSpot ?? card.GetComponent<RectTransform>())!.Transform, false);
            arrow.Transform.SetAsLastSibling();
        }
        if (guideText != null)
        {
            var key = newGuideStep switch
            {
                1 => "Cookbook_Guide1",
                2 => "Cookbook_Guide2",
                3 or 10 => "Cookbook_Guide3",
                4 => "Cookbook_Guide4",
                5 => "Cookbook_Guide5",
                6 => "Cookbook_Guide6",
                8 => "Cookbook_Guide7",
                9 => "Cookbook_Guide8",
                _ => null,
            };
            guideText.GameObject.SetActive(key != null);
            if (key != null)
            {
                guideText.Text = DialogTexts.Get(key);
            }
        }
    }

    private void RefreshCount()
    {
        if (textCount != null && Data is { } data)
        {
            textCount.Text = data.CookbookValueList.Count.ToString(CultureInfo.InvariantCulture) + " / " +
                data.CookbookCountMax.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void HideMarks()
    {
        foreach (var mark in exclamationObj)
        {
            mark?.SetActive(false);
        }
    }

    /// <summary>The ingredients of <paramref name="food"/>, looked up by id, in order.</summary>
    private static List<FoodMaterialData> Materials(FoodData? food)
    {
        var list = new List<FoodMaterialData>();
        if (food?.requireMaterialId == null || Data is not { } data)
        {
            return list;
        }
        foreach (var id in food.requireMaterialId)
        {
            if (data.GetFoodMaterialDataList().FirstOrDefault(m => m.id == id) is { } m)
            {
                list.Add(m);
            }
        }
        return list;
    }

    /// <summary>The count turns red and swells for a moment.</summary>
    private void FlashCount()
    {
        CountFlashes++;
        if (textCount == null)
        {
            return;
        }
        var text = textCount;
        var rect = text.RectTransform;
        var color = text.Color;
        UiTween.Play(this, 0.5f, t =>
        {
            float pulse = MathF.Sin(t * MathF.PI);
            rect.Scale = Vector2.One * (1 + 0.25f * pulse);
            text.Color = Color.Lerp(color, UiSkin.Negative, pulse);
        }, () =>
        {
            rect.Scale = Vector2.One;
            text.Color = color;
        });
    }

    /// <summary>Shakes ingredient <paramref name="index"/>'s frame: that one is still missing.</summary>
    private void Shake(int index)
    {
        LastShaken = index;
        var picture = index switch { 1 => ingredient1, 2 => ingredient2, _ => ingredient3 };
        var frame = picture?.RectTransform.ParentRect;
        if (frame == null)
        {
            return;
        }
        var home = frame.AnchoredPosition;
        UiTween.Play(this, 0.4f, t => frame.AnchoredPosition = home + new Vector2(MathF.Sin(t * MathF.PI * 6) * 14 * (1 - t), 0),
            () => frame.AnchoredPosition = home);
    }
}
