using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Dialogs.CustomerList;

/// <summary>
/// The customer list's pictures of a customer type: a copy of its icon ("CustomerIcons/" + prefab name) under a
/// pivot, and the black silhouette that stands for a type the shop has not met yet.
/// </summary>
public static class CustomerIcon
{
    public const string IconFolder = "CustomerIcons/";

    /// <summary>What a locked tile and page show under the lock: "Lv" and the releasing shop level.</summary>
    public static string LockText(CustomerData data) => "Lv" + data.shopLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string LockHintKey = "CustomerList_Locked";

    /// <summary>The sentence that says from which shop level the type visits; a broken term shows as it stands.</summary>
    public static string LockHint(CustomerData data)
    {
        var term = DialogTexts.Get(LockHintKey);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, term, data.shopLevel);
        }
        catch (FormatException e)
        {
            Log.Exception(e, $"Term {LockHintKey}");
            return term;
        }
    }

    /// <summary>
    /// Puts a copy of the type's icon under <paramref name="pivot"/>, filling it: an icon template when the resources
    /// have one, else the painted icon picture. Null (and a log line) when there is neither.
    /// </summary>
    public static GameObject? Place(CustomerData data, RectTransform pivot)
    {
        var template = data.GetIconTemplate();
        if (template != null)
        {
            var copy = GameObject.Instantiate(template, pivot.Transform);
            (copy.GetComponent<RectTransform>() ?? copy.AddComponent<RectTransform>()).Fill();
            return copy;
        }
        var sprite = ResourceStore.Load<Sprite>(IconFolder + data.prefabName);
        if (sprite == null)
        {
            Log.Warning($"Customer list: no icon {IconFolder}{data.prefabName}");
            return null;
        }
        var image = UiBuild.Image(pivot, "Icon", sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Fill();
        return image.GameObject;
    }

    /// <summary>Turns every image of <paramref name="icon"/> black, each keeping its own opacity.</summary>
    public static void MakeSilhouette(GameObject icon)
    {
        foreach (var image in icon.GetComponentsInChildren<UiImage>(true))
        {
            image.Color = Color.Black.WithAlpha(image.Color.A);
        }
    }

    /// <summary>Empties <paramref name="parent"/>: its children leave it at once and are destroyed at the frame's end.</summary>
    public static void Clear(RectTransform parent)
    {
        foreach (var child in parent.Transform.Children.ToArray())
        {
            Detach(child.GameObject);
        }
    }

    /// <summary>
    /// Takes an object out of its parent before destroying it: destruction waits for the frame's end, and until then
    /// the parent would still count, lay out and draw it.
    /// </summary>
    internal static void Detach(GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(null, false);
        GameObject.Destroy(obj);
    }
}
