/*
 * Builds in code the object templates the café spawns from: guests, cooks, the kitchen's tips
 * bubble and the "+1" effect. RegisterTemplates ties each builder to a resource path or folder,
 * and a builder gets no further input than, at most, the template's name. Each one creates a
 * template root, hangs children on it through Child, and stores references to those parts in the
 * components that drive them. Guests also depend on the customer sheet when it is loaded, so their
 * VIP look can come from data or from the name alone.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

public static partial class CafeBuilder
{
    public const string DefaultCook = "Cook_default";
    /// <summary>
    /// Serves both as the registration key here and as the path BuildTables loads for the tables,
    /// so the two cannot drift apart.
    /// </summary>
    public const string ExpEffectPath = "Effects/ExpEffect";

    /// <summary>How much larger than painted a guest's order bubble is drawn (with its food and count).</summary>
    public const float BubbleScale = 1.3f;

    /// <summary>How briskly each kind of guest walks (world units per second); kinds not listed walk at 1.5.</summary>
    public static readonly IReadOnlyDictionary<string, float> WalkSpeeds = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["Customer_student"] = 1.8f,
        ["Customer_office"] = 1.6f,
        ["Customer_grandpa"] = 0.9f,
        ["Customer_artist"] = 1.3f,
        ["Customer_sporty"] = 2.3f,
        ["Customer_vip_gourmet"] = 1.1f,
        ["Customer_vip_star"] = 1.7f,
        ["Customer_vip_queen"] = 1.0f,
    };

    /// <summary>Registers the café's object templates: guests, cooks, the kitchen bubble, effects.</summary>
    public static void RegisterTemplates(TemplateProvider provider)
    {
        // Prefix entries serve a whole folder with one builder. The builder works with the name
        // without its folder, and puts the folder back in front when it asks for the art.
        provider.AddPrefix(Doorway.TemplateFolder, CustomerTemplate);
        provider.AddPrefix("Cooks/", CookTemplate);
        provider.Add(FacilityKitchen.TipsTemplatePath, TipsTemplate);
        provider.Add(ExpEffectPath, ExpEffectTemplate);
    }

    private static GameObject? CustomerTemplate(string name)
    {
        var row = FindCustomerRow(name);
        // The sheet decides when it has a row, even if it says false for a name containing
        // "_vip_". Only without a row does the name count: "Customer_vip_star" is then a VIP and
        // "Customer_student" is not.
        bool vip = row?.isVip ?? name.Contains("_vip_", StringComparison.Ordinal);
        var root = GameObject.CreateTemplate(name);
        // The group orders the guest as one figure; the badge's 3 and the bubble's 10 to 12 are
        // orders among the guest's own parts.
        var group = root.AddComponent<SortingGroup>();
        group.SortingOrder = DepthSort.OrderAt(0);
        // A seated guest draws over its chair and table even where their heights round alike.
        root.AddComponent<DepthSort>().bias = 2;
        root.AddComponent<PathAgent>().EndReachedDistance = 0.05f;
        var customer = root.AddComponent<Customer>();
        customer.isVIP = vip;
        // The lookup is exact and case-sensitive, so a renamed guest falls back to 1.5 without any
        // error.
        customer.moveSpeed = WalkSpeeds.TryGetValue(name, out var speed) ? speed : 1.5f;

        // Customer holds this outer node while PoseAnimator moves the inner Body, so a change to
        // one transform does not overwrite the other.
        var character = Child(root, "Character", Vector2.Zero);
        var bodyObject = Child(character, "Body", Vector2.Zero);
        var body = bodyObject.AddComponent<SpriteRenderer>();
        // The pivot sits at 0.07 of the height, close to the feet, so the root's position is the
        // spot where the guest stands. The bubble's height is measured from the same pivot.
        body.Sprite = CafeArt.Get(Doorway.TemplateFolder + name, 70, 90, c => CafeArt.Figure(c, vip ? CafeArt.Gold : ShopPalette.Wall, ShopPalette.Outline, false),
            new Vector2(0.5f, 0.07f));
        customer.character = character.Transform;
        var animator = root.AddComponent<PoseAnimator>();
        animator.body = bodyObject.Transform;
        customer.animator = animator;
        var look = root.AddComponent<CustomerLook>();
        look.lookName = name;
        look.body = body;

        if (vip)
        {
            var badge = Child(root, "VipBadge", new Vector2(0.4f, 1.3f)).AddComponent<SpriteRenderer>();
            badge.Sprite = CafeArt.Painted("Cafe/VipBadge", 40, 40, CafeArt.VipBadge);
            badge.SortingOrder = 3;
        }

        // Over the head of the (enlarged) figure, and a size larger than the painting so the order reads at a glance.
        var bubble = Child(root, "Bubble", new Vector2(0f, Art.CharacterArt.HeadTopAbovePivot + 0.55f));
        // The scale carries over to the children: the icon's 0.36 is drawn at 0.36 × 1.3 = 0.468,
        // and its offset of -0.16 becomes about -0.21. Tune both in unscaled bubble units.
        bubble.Transform.LocalScale = new Vector2(BubbleScale, BubbleScale);
        var bubbleRenderer = bubble.AddComponent<SpriteRenderer>();
        bubbleRenderer.Sprite = vip
            ? CafeArt.Painted("Cafe/BubbleVip", 100, 74, c => CafeArt.Bubble(c, Color.FromHex("#FFF3C4")!.Value, CafeArt.GoldDark))
            : CafeArt.Painted("Cafe/Bubble", 100, 74, c => CafeArt.Bubble(c, CafeArt.Cream, ShopPalette.Outline));
        bubbleRenderer.SortingOrder = 10;
        var icon = Child(bubble, "Icon", new Vector2(-0.16f, 0.08f));
        icon.Transform.LocalScale = new Vector2(0.36f, 0.36f);
        var iconRenderer = icon.AddComponent<SpriteRenderer>();
        iconRenderer.SortingOrder = 11;
        var count = Child(bubble, "Count", new Vector2(0.24f, 0.08f)).AddComponent<WorldText>();
        count.Size = 0.3f;
        count.Color = ShopPalette.Outline;
        count.Bold = true;
        count.SortingOrder = 12;
        customer.bubble = bubble;
        customer.orderSpriteRenderer = iconRenderer;
        customer.orderCountText = count;
        // Hidden only once its parts are wired, so a guest starts without an order showing.
        bubble.SetActive(false);
        return root;
    }

    /// <summary>
    /// Scans the sheet for the first row whose prefabName equals the name, so a later duplicate is
    /// ignored. Null means either no such row or no data manager yet, and CustomerTemplate treats
    /// both alike.
    /// </summary>
    private static CustomerData? FindCustomerRow(string name)
    {
        if (!SpreadsheetDataManager.ExistsInstance)
        {
            return null;
        }
        foreach (var row in SpreadsheetDataManager.Instance.GetBaseDataList<CustomerData>(Const.CustomerDataSheet))
        {
            if (row.prefabName == name)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>
    /// Simpler than a guest: no sorting group, walking or order bubble. The body hangs straight
    /// from the root, beside a sleep mark that starts hidden and is handed to CookLook.
    /// </summary>
    private static GameObject? CookTemplate(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var bodyObject = Child(root, "Body", Vector2.Zero);
        var body = bodyObject.AddComponent<SpriteRenderer>();
        body.Sprite = CafeArt.Get("Cooks/" + name, 70, 90, c => CafeArt.Figure(c, CafeArt.Cream, ShopPalette.Outline, true), new Vector2(0.5f, 0.07f));
        var animator = root.AddComponent<PoseAnimator>();
        animator.body = bodyObject.Transform;
        animator.bobHeight = 0.04f;
        var look = root.AddComponent<CookLook>();
        look.lookName = name;
        look.body = body;
        var zzz = Child(root, "Sleep", new Vector2(0.55f, 1.35f));
        zzz.AddComponent<SpriteRenderer>().Sprite = CafeArt.Painted("Cafe/Zzz", 40, 40, CafeArt.Zzz);
        zzz.SetActive(false);
        look.sleepMark = zzz;
        return root;
    }

    private static GameObject TipsTemplate()
    {
        var root = GameObject.CreateTemplate("Tips");
        // Beside the cook's head, low enough to stay clear of the main screen's top bar; it shows while the kitchen
        // lacks ingredients, so covering an idle pot then hides nothing that moves.
        root.Transform.LocalPosition = new Vector2(0.95f, 0.45f);
        var tips = root.AddComponent<CookTips>();
        var plane = Child(root, "Plane", Vector2.Zero);
        var bubble = plane.AddComponent<SpriteRenderer>();
        bubble.Sprite = CafeArt.Painted("Cafe/TipsBubble", 150, 84, c => CafeArt.Bubble(c, CafeArt.Cream, ShopPalette.Outline));
        bubble.SortingOrder = 2000;
        tips.planeObj = plane;
        // Icon x offsets for showing one, two or three items, each row centred on the bubble.
        float[][] slots = { new[] { 0f }, new[] { -0.3f, 0.3f }, new[] { -0.45f, 0f, 0.45f } };
        int slot = 0;
        for (int layout = 0; layout < 3; layout++)
        {
            var group = Child(plane, "Layout" + (layout + 1), Vector2.Zero);
            tips.itemObj[layout] = group;
            foreach (var x in slots[layout])
            {
                var icon = Child(group, "Icon", new Vector2(x, 0.1f));
                icon.Transform.LocalScale = new Vector2(0.3f, 0.3f);
                var r = icon.AddComponent<SpriteRenderer>();
                r.SortingOrder = 2001;
                // The slot runs on across the layouts, so they share one flat array: layout 1
                // fills sprites[0], layout 2 fills [1] and [2], layout 3 fills [3] to [5]. Code
                // that fills the icons relies on this order, and the array needs six entries.
                tips.sprites[slot++] = r;
            }
        }
        return root;
    }

    private static GameObject ExpEffectTemplate()
    {
        var root = GameObject.CreateTemplate("ExpEffect");
        root.Transform.LocalPosition = new Vector2(0f, 1.2f);
        var effect = root.AddComponent<PopEffect>();
        // Each spawned copy is used once and removes itself, unlike a table's install sparkle,
        // which stays part of the furniture.
        effect.destroyWhenDone = true;
        effect.rise = 0.8f;
        var star = Child(root, "Star", new Vector2(-0.2f, 0f)).AddComponent<SpriteRenderer>();
        star.Sprite = CafeArt.Painted("Cafe/Sparkle", 40, 40, CafeArt.Sparkle);
        // Above the tips bubble's 2000 and 2001, with the text one step higher so the star cannot
        // cover it.
        star.SortingOrder = 3000;
        var text = Child(root, "Text", new Vector2(0.2f, 0f)).AddComponent<WorldText>();
        text.Text = "+1";
        text.Size = 0.32f;
        // FromHex returns a nullable colour, so a mistyped code would throw here, when the
        // template is built.
        text.Color = Color.FromHex("#4F8A3C")!.Value;
        text.Bold = true;
        text.SortingOrder = 3001;
        return root;
    }

    /// <summary>
    /// Makes a child of the same kind as its parent, so template parts stay templates and live
    /// parents, such as the tables, get live children. Picture relies on it too. The position is
    /// set after parenting because it is in the parent's space.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 localPosition)
    {
        var child = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
