/*
 * Builds the kitchen's pick-up shelf and ingredient counter and the trash can, each with a solid
 * collider, a trigger zone and a stack for goods. Both kitchen counters start in the generic
 * Counter method, which assembles the shared body and attaches the area component; their builders
 * then add a floor shadow and their own settings. The trash can is assembled by itself, with a
 * round zone and a lid apart from its can. Each builder returns the area component already wired
 * to its child objects.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

// The counters: a solid top the girl walks around, a trading zone in front of it, and the counter's stack.
public static partial class FloorObjectsBuilder
{
    /// <summary>Drawing order of counter tops (below the girl and what stands on them).</summary>
    public const int CounterSortingOrder = -10;

    /// <summary>
    /// The object name is also the key by which FloorArt.CounterPicture chooses the library art, so
    /// a renamed shelf would fall back to the plain painted counter.
    /// </summary>
    private static PickUpArea BuildPickUpShelf()
    {
        var area = Counter<PickUpArea>("KitchenPickUpShelf", ShopLayout.PickUpShelf, ArtPalette.LightWood, ArtPalette.Wood, 2);
        FloorShadow("KitchenPickUpShelfShadow", ShopLayout.PickUpShelf + new Vector2(0f, -0.32f), new Vector2(2.2f, 0.4f));
        area.pickUpInterval = 0.5f;
        return area;
    }

    private static MixServeArea BuildIngredientCounter()
    {
        var area = Counter<MixServeArea>("KitchenIngredientCounter", ShopLayout.IngredientCounter, ArtPalette.Cream, ArtPalette.LightWood, 2);
        // The shadow is not among the renderers handed to the area, so it has to be resized
        // separately if the counter's size changes.
        FloorShadow("KitchenIngredientCounterShadow", ShopLayout.IngredientCounter + new Vector2(0f, -0.32f), new Vector2(2.2f, 0.4f));
        var tips = new GameObject("IceboxTips").AddComponent<IceboxTips>();
        tips.Transform.SetParent(area.Transform, false);
        tips.Transform.LocalPosition = new Vector2(0, 1.1f);
        var bubble = new GameObject("Bubble");
        bubble.Transform.SetParent(tips.Transform, false);
        var bubbleRenderer = bubble.AddComponent<SpriteRenderer>();
        bubbleRenderer.Sprite = FloorArt.Counter("TipsBubble", 60, 40, Color.White, Color.White);
        bubbleRenderer.SlicedSize = new Vector2(1.6f, 0.6f);
        bubbleRenderer.SortingOrder = 120;
        var layouts = new List<GameObject>();
        var icons = new List<SpriteRenderer>();
        // Layouts 1 to 4 hold 1, 2, 3 and 3 icons, since a row stops at three. The icons also go
        // into one flat list of nine in build order, so the layouts' first icons sit at indexes 0,
        // 1, 3 and 6; changing the cap or the loop order shifts those indexes.
        for (int n = 1; n <= 4; n++)
        {
            var layout = new GameObject("Layout" + n);
            layout.Transform.SetParent(bubble.Transform, false);
            int shown = Math.Min(n, 3);
            for (int i = 0; i < shown; i++)
            {
                var icon = new GameObject("Icon");
                icon.Transform.SetParent(layout.Transform, false);
                // Centres the row on the bubble: three icons stand at -0.45, 0 and 0.45, two at
                // -0.225 and 0.225.
                icon.Transform.LocalPosition = new Vector2((i - (shown - 1) / 2f) * 0.45f, 0);
                icon.Transform.LocalScale = new Vector2(0.35f, 0.35f);
                var r = icon.AddComponent<SpriteRenderer>();
                r.SortingOrder = 121;
                icons.Add(r);
            }
            // Each layout is switched off by itself as well as through the bubble, so showing the
            // bubble alone reveals no icons.
            layout.SetActive(false);
            layouts.Add(layout);
        }
        tips.itemObj = layouts.ToArray();
        tips.sprites = icons.ToArray();
        tips.planeObj = bubble;
        bubble.SetActive(false);
        area.iceboxTips = tips;
        return area;
    }

    private static TrashArea BuildTrash()
    {
        var root = new GameObject("Trash");
        root.Transform.Position = ShopLayout.Trash;
        var can = Child(root.Transform, "Can", Vector2.Zero);
        var canRenderer = can.GameObject.AddComponent<SpriteRenderer>();
        // Band leaves out its end row, so the can takes rows 19 to 69 and the lid rows 2 to 20,
        // sharing two rows at the seam. It gives null when the picture is missing or too short,
        // and a painted shape stands in.
        canRenderer.Sprite = FloorArt.Band("Shop/TrashBin", 19, 70, new Vector2(0.5f, 0.5f))
            ?? FloorArt.Counter("TrashCan", 50, 60, Color.FromHex("#9BB7C4")!.Value, Color.FromHex("#6F8F9E")!.Value);
        canRenderer.SortingOrder = CounterSortingOrder;
        // The lid hangs under the can, so it follows when the can moves yet can still be moved
        // alone.
        var lid = Child(can, "Lid", new Vector2(0, 0.32f));
        var lidRenderer = lid.GameObject.AddComponent<SpriteRenderer>();
        lidRenderer.Sprite = FloorArt.Band("Shop/TrashBin", 2, 21, new Vector2(0.5f, 0.5f))
            ?? FloorArt.Counter("TrashLid", 56, 12, Color.FromHex("#C9DCE4")!.Value, Color.FromHex("#9BB7C4")!.Value);
        lidRenderer.SortingOrder = CounterSortingOrder + 1;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        // Centred on the bin, the zone reaches 0.5 beyond the middle of each side of the solid
        // box, so the bin works from all around.
        var zone = Child(root.Transform, "Zone", Vector2.Zero).GameObject.AddComponent<CircleCollider2D>();
        zone.Radius = 0.75f;
        zone.IsTrigger = true;
        var stackObject = Child(root.Transform, "Stack", new Vector2(0, 0.3f));
        var stack = new ObjectStack { diffY = 0.1f, pivotAddCount = 1, pivotArray = new[] { Child(stackObject, "Pivot", Vector2.Zero) } };
        stackObject.GameObject.AddComponent(stack);
        var trash = new TrashArea { objectStack = stack, lid = lid, can = can };
        root.AddComponent(trash);
        return trash;
    }

    /// <summary>A soft shadow on the floor under a piece of furniture: a root of its own, drawn just above the floor.</summary>
    internal static void FloorShadow(string name, Vector2 center, Vector2 size)
    {
        var shadow = new GameObject(name);
        shadow.Transform.Position = center;
        var r = shadow.AddComponent<SpriteRenderer>();
        r.Sprite = FloorArt.SoftShadow;
        r.SlicedSize = size;
        r.SortingOrder = ShopFloorBuilder.FloorLayer + 3;
    }

    /// <summary>A counter of type <typeparamref name="T"/> with its top, trading zone and a stack of <paramref name="pivots"/> columns.</summary>
    private static T Counter<T>(string name, Vector2 position, Color top, Color front, int pivots) where T : CounterArea, new()
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var size = ShopLayout.CounterSize;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = FloorArt.CounterPicture(name, top, front);
        // Art with fixed ends is drawn slightly larger than the counter; the collider below keeps
        // the plain size, so the choice of picture never alters where the girl can walk.
        renderer.SlicedSize = renderer.Sprite.Border.IsEmpty ? size : size + new Vector2(0.2f, 0.15f);
        renderer.SortingOrder = CounterSortingOrder;
        var body = root.AddComponent<BoxCollider2D>();
        body.Size = size;
        // Half the counter's height plus half the zone's depth puts the zone's top edge exactly on
        // the counter's lower edge, without gap or overlap.
        var zoneObject = Child(root.Transform, "Zone", new Vector2(0, -(size.Y + ShopLayout.CounterZoneDepth) / 2f));
        var zone = zoneObject.GameObject.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(size.X, ShopLayout.CounterZoneDepth);
        zone.IsTrigger = true;

        var stackObject = Child(root.Transform, "Stack", new Vector2(0, 0.05f));
        var pivotList = new List<Transform>();
        float spacing = 0.5f;
        for (int i = 0; i < pivots; i++)
        {
            // Spreads the columns evenly about the middle: two pivots stand at -0.25 and 0.25, a
            // single one at 0.
            pivotList.Add(Child(stackObject, "Pivot" + i, new Vector2((i - (pivots - 1) / 2f) * spacing, 0)));
        }
        var stack = new ObjectStack { diffY = 0.2f, pivotAddCount = 1, pivotArray = pivotList.ToArray() };
        stackObject.GameObject.AddComponent(stack);
        // The fields are filled before the area is attached, so it never sits on the object
        // without its stack, renderer and colliders.
        var area = new T
        {
            objectStack = stack,
            expansionableSpriteRendererArray = new[] { renderer },
            expansionableColliderArray = new[] { body, zone },
        };
        root.AddComponent(area);
        return area;
    }
}
