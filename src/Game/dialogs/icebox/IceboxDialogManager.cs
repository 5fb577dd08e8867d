using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Dialogs.Icebox;

/// <summary>
/// The icebox: every ingredient obtained so far on shelves of four, each with its stock against the capacity. The
/// tabs show one kind only, or what the cookbook's recipes need; a tap on an ingredient opens its detail panel with
/// its name, kind and how to get it. It only shows: nothing in the shop changes through it.
/// </summary>
public sealed class IceboxDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.IceboxDialog;

    public static string CallbackTag = "IceboxDialogCallback";

    /// <summary>The ingredient tapped last.</summary>
    public static string clickPrefabName = "";

    public IceboxItem? iceboxItemObj;
    public IceboxItemShelf? itemShelfObj;
    public RectTransform? content;
    public Button? milkButton;
    public Button? meatButton;
    public Button? vegetableButton;
    public Button? useButton;

    /// <summary>
    /// The tab of the unfiltered view, which the dialog opens on: without it no tab would look chosen while every
    /// ingredient is shown. Lies flat (hidden) while every ingredient is shown, like any chosen tab.
    /// </summary>
    public Button? allButton;

    /// <summary>The detail panel and its backdrop.</summary>
    public GameObject? IngredientInfo;
    public GameObject? ingredientInfoPlaneObj;
    public UiImage? noteImage;
    public GameObject[] noteIngredientTypeObj = Array.Empty<GameObject>();
    public UiText? textIngredientName;
    public UiText? textKind;
    public UiText? textWay;

    /// <summary>Shown when the icebox holds nothing at all.</summary>
    public GameObject? emptyNote;

    private readonly List<IceboxItemShelf> shelfList = new();
    private readonly List<IceboxItem> itemList = new();

    public IReadOnlyList<IceboxItemShelf> ShelfList => shelfList;

    public IReadOnlyList<IceboxItem> ItemList => itemList;

    public bool IsDetailOpen => IngredientInfo != null && IngredientInfo.ActiveSelf;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.IceboxDialog, CallbackTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(CallbackTag);
        BuildShelves();
        NoSortIceboxIngredientList(1);
        IngredientInfo?.SetActive(false);
        ingredientInfoPlaneObj?.SetActive(false);
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        Bind(milkButton, 1);
        Bind(meatButton, 2);
        Bind(vegetableButton, 3);
        Bind(useButton, 0);
        allButton?.OnClick.AddListener(() => NoSortIceboxIngredientList(-1));
    }

    private void Bind(Button? tab, int type) => tab?.OnClick.AddListener(() =>
    {
        SortIceboxIngredientList(type);
        tab.GameObject.SetActive(false);
    });

    /// <summary>Every ingredient on its shelf; the tab button of <paramref name="type"/> (0 use, 1 to 3 the kinds) stands up again.</summary>
    public void NoSortIceboxIngredientList(int type)
    {
        foreach (var shelf in shelfList)
        {
            shelf.GameObject.SetActive(true);
        }
        for (int i = 0; i < itemList.Count; i++)
        {
            var item = itemList[i];
            item.GameObject.SetActive(true);
            PlaceOn(item, shelfList[i / IceboxItemShelf.Capacity]);
        }
        var tab = type switch
        {
            0 => useButton,
            1 => milkButton,
            2 => meatButton,
            3 => vegetableButton,
            _ => null,
        };
        tab?.GameObject.SetActive(true);
        if (allButton != null)
        {
            // "All" is the chosen tab now: every kind's tab stands up again.
            allButton.GameObject.SetActive(false);
            foreach (var kind in new[] { useButton, milkButton, meatButton, vegetableButton })
            {
                kind?.GameObject.SetActive(true);
            }
        }
        RebuildLayout();
    }

    /// <summary>Only the ingredients of kind <paramref name="type"/>, or for 0 those some recipe of the cookbook needs, packed from the first shelf.</summary>
    public void SortIceboxIngredientList(int type)
    {
        milkButton?.GameObject.SetActive(type != 1);
        meatButton?.GameObject.SetActive(type != 2);
        vegetableButton?.GameObject.SetActive(type != 3);
        useButton?.GameObject.SetActive(type != 0);
        allButton?.GameObject.SetActive(true);
        foreach (var shelf in shelfList)
        {
            shelf.GameObject.SetActive(false);
        }
        var needed = type == 0 ? CookbookIngredients() : null;
        int placed = 0;
        foreach (var item in itemList)
        {
            bool match = needed != null ? needed.Contains(item.prefabName) : item.type == type;
            item.GameObject.SetActive(match);
            if (!match)
            {
                continue;
            }
            int index = placed / IceboxItemShelf.Capacity;
            if (index < shelfList.Count)
            {
                var shelf = shelfList[index];
                shelf.GameObject.SetActive(true);
                PlaceOn(item, shelf);
            }
            placed++;
        }
        RebuildLayout();
    }

    /// <summary>Opens the detail panel of <paramref name="prefabName"/>.</summary>
    public void ShowIngredientInfo(string prefabName)
    {
        IngredientInfo?.SetActive(true);
        ingredientInfoPlaneObj?.SetActive(true);
        if (noteImage != null)
        {
            noteImage.Sprite = AllDataManager.GetFoodMaterialSprite(prefabName);
            noteImage.PreserveAspect = true;
        }
        var material = AllDataManager.ExistsInstance ? AllDataManager.Instance.GetFoodMaterialData(prefabName) : null;
        if (material == null)
        {
            return;
        }
        ShowMaterialNote(material, textWay, textIngredientName, textKind, noteIngredientTypeObj);
    }

    /// <summary>The name, the way to get it, its kind and kind mark; a kind outside 1 to 3 leaves the kind text as it was.</summary>
    public static void ShowMaterialNote(FoodMaterialData material, UiText? way, UiText? name, UiText? kind, GameObject[] typeMarks)
    {
        if (way != null)
        {
            way.Text = DialogTexts.Get(material.materialAcquisitionMethod);
        }
        if (name != null)
        {
            name.Text = DialogTexts.Get(material.prefabName);
        }
        int type = (int)material.materialType;
        var kindKey = type switch
        {
            1 => "materialType_other",
            2 => "materialType_meat",
            3 => "materialType_vegetable",
            _ => null,
        };
        if (kind != null && kindKey != null)
        {
            kind.Text = DialogTexts.Get(kindKey);
        }
        for (int i = 0; i < typeMarks.Length; i++)
        {
            typeMarks[i]?.SetActive(type == i + 1);
        }
    }

    /// <summary>The detail panel's close control.</summary>
    public void ColoseDetail()
    {
        IngredientInfo?.SetActive(false);
        ingredientInfoPlaneObj?.SetActive(false);
    }

    private void BuildShelves()
    {
        if (content == null || iceboxItemObj == null || itemShelfObj == null)
        {
            Log.Error("Icebox dialog: the shelves are not set up");
            return;
        }
        var entries = AllDataManager.ExistsInstance
            ? AllDataManager.Instance.CurrentIceboxIngredientList
            : new List<AllDataManager.IceboxIngredientInfo>();
        int capacity = AllDataManager.ExistsInstance ? AllDataManager.Instance.IceboxCountMax : 0;
        int shelves = Math.Max(1, (entries.Count + IceboxItemShelf.Capacity - 1) / IceboxItemShelf.Capacity);
        for (int i = 0; i < shelves; i++)
        {
            var shelf = GameObject.Instantiate(itemShelfObj, content.Transform);
            shelf.GameObject.SetActive(true);
            shelfList.Add(shelf);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var item = GameObject.Instantiate(iceboxItemObj, shelfList[i / IceboxItemShelf.Capacity].content!.Transform);
            item.Initialize(AllDataManager.GetFoodMaterialSprite(entry.prefabName), IceboxItem.CountText(entry.count, capacity),
                entry.type, entry.prefabName, () => ShowIngredientInfo(clickPrefabName));
            itemList.Add(item);
        }
        emptyNote?.SetActive(entries.Count == 0);
    }

    /// <summary>The names of every ingredient that some recipe of the cookbook needs.</summary>
    private static HashSet<string> CookbookIngredients()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!AllDataManager.ExistsInstance)
        {
            return names;
        }
        var data = AllDataManager.Instance;
        foreach (var food in data.CookbookValueList)
        {
            foreach (var id in food.requireMaterialId ?? Array.Empty<int>())
            {
                if (data.GetFoodMaterialDataList().FirstOrDefault(m => m.id == id) is { } material)
                {
                    names.Add(material.prefabName);
                }
            }
        }
        return names;
    }

    private static void PlaceOn(IceboxItem item, IceboxItemShelf shelf)
    {
        if (shelf.content == null)
        {
            return;
        }
        if (item.Transform.Parent != shelf.content.Transform)
        {
            item.Transform.SetParent(shelf.content.Transform, false);
        }
        // Placed in inventory order, each goes last: a shelf shows its ingredients in that order whatever moved before.
        item.Transform.SetAsLastSibling();
    }

    private void RebuildLayout()
    {
        foreach (var shelf in shelfList)
        {
            shelf.content?.GetComponent<LayoutGroup>()?.Rebuild();
        }
        content?.GetComponent<LayoutGroup>()?.Rebuild();
    }
}
