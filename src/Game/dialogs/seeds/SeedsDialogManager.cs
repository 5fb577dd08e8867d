using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Dialogs.Seeds;

/// <summary>
/// Chooses what a group of fields grows: every crop is offered as a seed, and planting one stores it for the board's
/// field number and replants the board's fields at once, while the dialog is still open. Closing hands the last chosen
/// seed (empty when none) back to the seed board, which then shows its picture.
/// </summary>
public sealed class SeedsDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.SeedsDialog;

    public static string GeneralStoreTag = "SeedsDialog";

    /// <summary>The field number of the board that opened the dialog.</summary>
    public static int number;

    public SeedsNode? nodeTemplate;
    public RectTransform? content;
    public ScrollRect? scrollViewSliderSync;

    private readonly List<SeedsNode> seedsNodes = new();
    private Action<string> answer = static _ => { };
    private string currentName = "";

    /// <summary>The seeds in table order.</summary>
    public IReadOnlyList<SeedsNode> SeedsNodes => seedsNodes;

    /// <summary>The seed chosen in this opening, or empty.</summary>
    public string CurrentName => currentName;


    /// <summary>Queues the dialog for field <paramref name="number"/>; <paramref name="callback"/> gets the chosen seed's name when it closes.</summary>
    public static void ShowDialog(int number, Action<string> callback)
    {
        SeedsDialogManager.number = number;
        DialogManager.ShowDialog(() =>
        {
            LocalCacheManager.Save(GeneralStoreTag, callback ?? (static _ => { }));
            TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.SeedsDialog, SceneType.Default);
        }, DialogCategory.Other);
    }

    /// <summary>Lets the seed boards open this dialog.</summary>
    public static void Register() => SeedsArea.ShowSeedsDialog = ShowDialog;

    protected override void Awake()
    {
        answer = LoadStringCallback();
        BuildNodes();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    /// <summary>The seed chosen by the time the dialog starts closing goes to the caller once it has closed.</summary>
    protected override Action CloseCallback()
    {
        var name = currentName;
        var chosen = answer;
        return () => chosen(name);
    }

    /// <summary>Plants <paramref name="node"/>'s seed on the current fields at once.</summary>
    public void Select(SeedsNode node)
    {
        if (isHiding || node.IsLocked || !AllDataManager.ExistsInstance)
        {
            return;
        }
        var data = AllDataManager.Instance;
        node.selectButton?.GameObject.SetActive(false);
        node.selectedObj?.SetActive(true);
        data.SaveCurrentFeildSeeds(data.GetCurrentFieldNumber(), node.prefabName);
        data.InitField();
        foreach (var other in seedsNodes)
        {
            other.RefreshButton();
        }
        currentName = node.prefabName;
        Flow.KitchenStats.SeedChosen();
    }

    private void BuildNodes()
    {
        if (content == null || nodeTemplate == null)
        {
            Log.Error("Seeds dialog: the list is not set up");
            return;
        }
        if (!AllDataManager.ExistsInstance)
        {
            Log.Error("Seeds dialog: no data manager; no seeds to show");
            return;
        }
        int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        foreach (var material in AllDataManager.Instance.GetFoodMaterialDataList())
        {
            if (material.materialType != MaterialType.Plant)
            {
                continue;
            }
            var node = Engine.Core.GameObject.Instantiate(nodeTemplate, content.Transform);
            node.GameObject.SetActive(true);
            node.Initialize(material, level, () => Select(node));
            seedsNodes.Add(node);
        }
        content.GetComponent<LayoutGroup>()?.Rebuild();
    }

    private static Action<string> LoadStringCallback()
    {
        try
        {
            return LocalCacheManager.Load<Action<string>?>(GeneralStoreTag, null) ?? (static _ => { });
        }
        catch (InvalidCastException e)
        {
            Log.Exception(e, "Seeds dialog callback");
            return static _ => { };
        }
    }
}
