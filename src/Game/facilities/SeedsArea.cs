using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The seed board beside a field: its picture shows the seed of its first field, and stopping on it opens the seeds
/// dialog for that field number, making its fields the data manager's current fields. The dialog answers with the chosen
/// seed's name (empty when nothing was chosen), which the board then shows. It opens once per stop: the movement input
/// reports a stop every frame while she stands, so the next opening waits until she moves or leaves.
/// </summary>
public class SeedsArea : Component, IActionArea
{
    public const string IngredientPicturePrefix = "Textures/Ingredients/";

    /// <summary>
    /// Opens the seeds dialog (<c>SeedsDialogManager.ShowDialog(number, callback)</c>), set by the dialog once it exists;
    /// without it the board only logs that no dialog is there.
    /// </summary>
    public static Action<int, Action<string>>? ShowSeedsDialog { get; set; }

    static SeedsArea() => World.Resetting += static () => ShowSeedsDialog = null;

    public FacilityField[] facilityFields = Array.Empty<FacilityField>();

    /// <summary>The object whose picture shows the current seed.</summary>
    public GameObject? iconObj;

    public SpriteRenderer? spriteRenderer;

    private bool opened;

    /// <summary>Whether the board has opened its dialog for the current stop.</summary>
    public bool IsOpenedForThisStop => opened;

    protected override void Start()
    {
        spriteRenderer = iconObj?.GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && facilityFields.Length > 0 && AllDataManager.ExistsInstance)
        {
            spriteRenderer.Sprite = AllDataManager.Instance.GetCurrentFieldSprite(facilityFields[0].number);
        }
    }

    public void AreaEnter(Girl girl)
    {
    }

    public void AreaExit() => opened = false;

    public void MovedInArea() => opened = false;

    public void StoppedInArea()
    {
        if (opened || facilityFields.Length == 0)
        {
            return;
        }
        opened = true;
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.SetCurrentField(facilityFields);
        }
        if (ShowSeedsDialog == null)
        {
            Log.Warning("SeedsArea: no seeds dialog to open");
            return;
        }
        ShowSeedsDialog(facilityFields[0].number, ShowSeed);
    }

    /// <summary>Shows the chosen seed's picture; an empty name keeps the picture.</summary>
    public void ShowSeed(string name)
    {
        if (string.IsNullOrEmpty(name) || spriteRenderer == null || !spriteRenderer.IsAlive)
        {
            return;
        }
        spriteRenderer.Sprite = ResourceStore.Load<Sprite>(IngredientPicturePrefix + name);
    }
}
