using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Dialogs.NewCookbook;

/// <summary>
/// The new-recipe announcement: an overlay that shows a newly unlocked food with its picture and name. Asking for it
/// unlocks the food at once, even while the dialog still waits behind other overlays, and moves the cookbook lessons
/// of the tutorial on (stage 2 to the first cookbook visit, stage 5 to the second).
/// </summary>
public sealed class NewCookbookDialogManager : DialogManagerParent
{
    public static string NewCookbookTag = "NewCookbook";

    /// <summary>Tag under which the show action hands the dialog its food.</summary>
    public const string FoodTag = "NewCookbookFood";

    public const string PicturePrefix = "StackableObjectIcons/";

    /// <summary>The announced food.</summary>
    public static string foodPrefabName = "";

    public UiImage? image;
    public UiText? textName;

    private Action callback = ActionExtensions.EmptyAction;
    private string shownFood = "";
    private bool finished;

    /// <summary>The food this dialog announces.</summary>
    public string ShownFood => shownFood;

    /// <summary>Unlocks <paramref name="prefabName"/> and queues its announcement; <paramref name="action"/> runs as it closes.</summary>
    public static void ShowDialog(string prefabName, Action action)
    {
        foodPrefabName = prefabName;
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.UnlockNewFood(prefabName);
        }
        OverwrapDialogManager.ShowDialog(() =>
        {
            // Two announcements may be asked for before the first one is built: each shows its own food.
            foodPrefabName = prefabName;
            LocalCacheManager.Save(FoodTag, prefabName);
            LocalCacheManager.Save(NewCookbookTag, action ?? ActionExtensions.EmptyAction);
            TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.NewCookbookDialog, SceneType.Default);
        }, OverwrapDialogCategory.Other);
        if (!GameManager.ExistsInstance)
        {
            return;
        }
        if (GameManager.newTutorialLevel == 5)
        {
            GameManager.Instance.UpdateNewTutorialLevel(TutorialState.SecondOpenCookbookSetting, 5, true);
        }
        else if (GameManager.newTutorialLevel == 2)
        {
            GameManager.Instance.UpdateNewTutorialLevel(TutorialState.FirstOpenCookbookSetting, 3, true);
        }
    }

    protected override void Awake()
    {
        callback = LoadCallback(NewCookbookTag);
        shownFood = LocalCacheManager.Load<string?>(FoodTag, null) ?? foodPrefabName;
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        if (image != null)
        {
            var sprite = ResourceStore.Load<Sprite>(PicturePrefix + shownFood);
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.GameObject.SetActive(sprite != null);
        }
        if (textName != null)
        {
            textName.Text = LocalizationManager.GetTerm(shownFood);
        }
    }

    /// <summary>Does nothing: the announcement has no second choice.</summary>
    public void OnYes()
    {
    }

    /// <summary>The close control: closes unless it is already closing.</summary>
    public void OnNo()
    {
        if (!isHiding)
        {
            BackButtonManager.Instance?.PopAction();
        }
    }

    /// <summary>The OK button: gives the back key back and closes.</summary>
    public void OnEnd()
    {
        BackButtonManager.Instance?.SetEnable();
        OnNo();
    }

    public void OnHide() => BackButtonManager.Instance?.PopAction();

    protected override void Hide()
    {
        base.Hide();
        OnHided();
    }

    public void OnHided()
    {
        if (finished)
        {
            return;
        }
        finished = true;
        // The name is cleared before the queue lets the next announcement in, which sets its own.
        this.CallWaitForOneFrame(() =>
        {
            RunCallback(callback);
            foodPrefabName = "";
            OverwrapDialogManager.HideDialog();
            TransitionManager.Instance?.UnloadScene(GameScenes.NewCookbookDialog);
        });
    }
}
