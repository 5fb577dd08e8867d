/*
 * Assembles the kitchen as a tree of game objects and wires it into one FacilityKitchen.
 * BuildKitchen makes the root, hangs the back counter, pots, cook, counters and icebox shelf on
 * it, and stores the parts the kitchen has to drive in its fields. The private helpers each build
 * one part and return the component or object to be wired. Main pieces are placed at ShopLayout
 * positions, while details are offsets from their parent. Parts that show only at times, such as
 * steam, sparkles and the icebox bubble, are built here too but start inactive.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

public static partial class CafeBuilder
{
    /// <summary>
    /// The root object's name repeats this text as a separate literal, so changing the constant
    /// changes the kitchen's id and not the object's name.
    /// </summary>
    public const string KitchenId = "FacilityKitchen";

    /// <summary>
    /// A shelf or counter passed in is only referenced, not moved under the kitchen's root; each
    /// one left null is built here as a child, independently of the other.
    /// </summary>
    internal static FacilityKitchen BuildKitchen(PickUpArea? shelf = null, MixServeArea? counter = null)
    {
        var root = new GameObject("FacilityKitchen");
        var kitchen = root.AddComponent<FacilityKitchen>();
        kitchen.id = KitchenId;
        kitchen.defaultLevel = 1;

        // The back counter with the stove, the pots and the cook behind it.
        var back = new GameObject("BackCounter");
        back.Transform.SetParent(root.Transform, false);
        back.Transform.Position = ShopLayout.KitchenBackCounter;
        Sorted(back, ShopLayout.KitchenBackCounter.Y + 0.2f);
        var backTop = Picture(back, "Stove", Vector2.Zero, FloorArt.Sliced("Shop/KitchenCounter", 44));
        // The same 4.6 by 1.1 is given to KitchenBlock below, so the obstacle matches the picture;
        // change both together, and the slightly wider shadow with them.
        backTop.SlicedSize = new Vector2(4.6f, 1.1f);
        if (Art.ArtLibrary.Get("Shop/Decor/Crate") is { } crate)
        {
            // A crate of fresh produce at the counter's free end: the kitchen looks in use.
            Picture(back, "Crate", new Vector2(-1.85f, 0.12f), crate, 1);
        }
        FloorObjectsBuilder.FloorShadow("BackCounterShadow", ShopLayout.KitchenBackCounter + new Vector2(0f, -0.5f), new Vector2(4.9f, 0.45f));
        Block("KitchenBlock", ShopLayout.KitchenBackCounter, new Vector2(4.6f, 1.1f));

        var pots = new List<PoseAnimator>();
        // The pots keep clear of the crate at -1.85 and of the cooking pivot at -1.0. Their order
        // here is also their order in cookingAnimatorArray.
        foreach (var x in new[] { -0.1f, 1.1f })
        {
            var pot = Child(back, "Pot", new Vector2(x, 0.35f));
            // The animator is given this child as its body, so bobbing moves the pot's picture
            // without dragging the hob or the steam along.
            var potBody = Child(pot, "Body", Vector2.Zero);
            if (Art.ArtLibrary.Get("Shop/Stove") is { } hob)
            {
                Picture(pot, "Hob", new Vector2(0f, -0.06f), hob, 1).Transform.LocalScale = new Vector2(0.65f, 0.48f);
            }
            potBody.AddComponent<SpriteRenderer>().Sprite = Art.ArtLibrary.Get("Shop/Pot");
            // The scale applies to the children too: the hob ends up 0.65 × 1.3 = 0.845 wide, and
            // the steam 0.55 × 1.3 = 0.715 above the pot.
            pot.Transform.LocalScale = new Vector2(1.3f, 1.3f);
            potBody.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
            var steam = Child(pot, "Steam", new Vector2(0f, 0.55f));
            var steamSprite = steam.AddComponent<SpriteRenderer>();
            steamSprite.Sprite = CafeArt.Painted("Cafe/Steam", 50, 50, CafeArt.Steam);
            steamSprite.SortingOrder = 3;
            // Hidden until cooking. The animator that holds it sits on the pot, which stays
            // active.
            steam.SetActive(false);
            var potAnimator = pot.AddComponent<PoseAnimator>();
            potAnimator.body = potBody.Transform;
            potAnimator.bobHeight = 0.03f;
            potAnimator.bobRate = 4f;
            potAnimator.showWhileCooking = steam;
            pots.Add(potAnimator);
        }
        kitchen.cookingAnimatorArray = pots.ToArray();

        var cookPivot = new GameObject("CookPivot");
        cookPivot.Transform.SetParent(root.Transform, false);
        cookPivot.Transform.Position = ShopLayout.CookPosition;
        Sorted(cookPivot, ShopLayout.CookPosition.Y + 0.5f);
        var cookTemplate = ResourceStore.Load<GameObject>("Cooks/" + DefaultCook);
        // Without a template the pivot stays empty, but the kitchen still gets it below.
        if (cookTemplate != null)
        {
            GameObject.Instantiate(cookTemplate, cookPivot.Transform);
        }
        kitchen.cookPivot = cookPivot.Transform;

        var cookingPivot = Child(back, "CookingPivot", new Vector2(-1.0f, -0.1f));
        kitchen.cookingPivot = cookingPivot.Transform;
        // This child has no renderer of its own; it gives the animator something to move while the
        // pivot itself stays where it was placed.
        var pivotBody = Child(cookingPivot, "Body", Vector2.Zero);
        var pivotAnimator = cookingPivot.AddComponent<PoseAnimator>();
        pivotAnimator.body = pivotBody.Transform;
        kitchen.cookingPivotAnimator = pivotAnimator;
        kitchen.cookedEffectTemplate = SparkleTemplate();

        // The floor places the counters; without them (a bare test scene) the kitchen brings its own.
        kitchen.pickUpArea = shelf ?? BuildPickUpShelf(root);
        kitchen.serveArea = counter ?? BuildIngredientCounter(root);

        var newShelf = new GameObject("IceboxShelf");
        newShelf.Transform.SetParent(root.Transform, false);
        newShelf.Transform.Position = ShopLayout.NewShelf;
        Sorted(newShelf, ShopLayout.NewShelf.Y);
        Picture(newShelf, "Shelf", Vector2.Zero, Art.ArtLibrary.Get("Shop/Icebox"));
        var shelfEffect = Child(newShelf, "Sparkle", new Vector2(0f, 0.6f));
        shelfEffect.AddComponent<SpriteRenderer>().Sprite = CafeArt.Painted("Cafe/Sparkle", 40, 40, CafeArt.Sparkle);
        shelfEffect.AddComponent<PopEffect>();
        // Switched off separately from its shelf, because a child that is inactive itself stays
        // hidden when the parent is activated. Showing the shelf therefore does not set off the
        // sparkle.
        shelfEffect.SetActive(false);
        newShelf.SetActive(false);
        kitchen.newShelf = newShelf;
        kitchen.EffectObj = shelfEffect;
        return kitchen;
    }

    /// <summary>
    /// Builds the template for the effect over a cooked dish. Copies are meant to be short-lived,
    /// so destroyWhenDone is set and each removes itself after its 0.6 seconds.
    /// </summary>
    private static GameObject SparkleTemplate()
    {
        var template = GameObject.CreateTemplate("CookedEffect");
        var effect = template.AddComponent<PopEffect>();
        effect.destroyWhenDone = true;
        effect.duration = 0.6f;
        var r = Child(template, "Sparkle", Vector2.Zero).AddComponent<SpriteRenderer>();
        // Same name as the icebox shelf's sparkle, so both share one cached sprite. Keep size and
        // paint action equal in the two calls, since whichever runs first decides the picture.
        r.Sprite = CafeArt.Painted("Cafe/Sparkle", 40, 40, CafeArt.Sparkle);
        // Above the icebox bubble, which uses 2000 and 2001.
        r.SortingOrder = 3000;
        return template;
    }

    /// <summary>
    /// Fallback shelf for finished dishes, used when BuildKitchen is given none.
    /// </summary>
    private static PickUpArea BuildPickUpShelf(GameObject kitchenRoot)
    {
        var root = new GameObject("PickUpShelf");
        root.Transform.SetParent(kitchenRoot.Transform, false);
        root.Transform.Position = ShopLayout.PickUpShelf;
        Sorted(root, ShopLayout.PickUpShelf.Y + 0.3f);
        var counter = Picture(root, "Counter", Vector2.Zero, FloorArt.Sliced("Shop/PickUpShelf", 34));
        var area = root.AddComponent<PickUpArea>();
        area.objectStack = Stack(root, new Vector2(0f, 0.05f), 0.22f, 0.6f, 2);
        area.expansionableSpriteRendererArray = new[] { counter };
        // The trigger has to reach beyond the solid block, or nobody could stand in it. Around the
        // shelf's centre it spans -1.15 to 0.55 in height and the block -0.25 to 0.25, which
        // leaves a strip 0.9 deep in front and 0.2 at each side.
        Trigger(root, new Vector2(2.3f, 1.7f), new Vector2(0f, -0.3f));
        Block("ShelfBlock", ShopLayout.PickUpShelf, new Vector2(1.9f, 0.5f));
        return area;
    }

    /// <summary>
    /// Built like the pick-up shelf but slightly narrower, and with the icebox bubble attached.
    /// Trigger and block shrink by the same 0.4, so the margin at the sides stays 0.2.
    /// </summary>
    private static MixServeArea BuildIngredientCounter(GameObject kitchenRoot)
    {
        var root = new GameObject("IngredientCounter");
        root.Transform.SetParent(kitchenRoot.Transform, false);
        root.Transform.Position = ShopLayout.IngredientCounter;
        Sorted(root, ShopLayout.IngredientCounter.Y + 0.3f);
        var counter = Picture(root, "Counter", Vector2.Zero, FloorArt.Sliced("Shop/IngredientCounter", 34));
        var area = root.AddComponent<MixServeArea>();
        area.objectStack = Stack(root, new Vector2(0f, 0.05f), 0.2f, 0.55f, 2);
        area.expansionableSpriteRendererArray = new[] { counter };
        area.iceboxTips = IceboxBubble(root);
        Trigger(root, new Vector2(2.1f, 1.7f), new Vector2(0f, -0.3f));
        Block("IngredientBlock", ShopLayout.IngredientCounter, new Vector2(1.7f, 0.5f));
        return area;
    }

    /// <summary>The bubble over the ingredient counter naming what the girl carries that found no room.</summary>
    private static IceboxTips IceboxBubble(GameObject counter)
    {
        var holder = Child(counter, "IceboxTips", new Vector2(0f, 1.0f));
        // The component sits on the holder and not on the plane, so hiding the plane does not
        // deactivate the component itself.
        var tips = holder.AddComponent<IceboxTips>();
        var plane = Child(holder, "Plane", Vector2.Zero);
        var bubble = plane.AddComponent<SpriteRenderer>();
        bubble.Sprite = CafeArt.Painted("Cafe/IceboxBubble", 170, 84, c => CafeArt.Bubble(c, Color.FromHex("#E4F4FB")!.Value, ShopPalette.Outline));
        bubble.SortingOrder = 2000;
        // Icon positions for each of the four layouts; the fourth has the same three places as the
        // third. The counts 1 + 2 + 3 + 3 must add up to the 9 entries of sprites, or slot runs
        // past the array or leaves nulls.
        float[][] slots = { new[] { 0f }, new[] { -0.3f, 0.3f }, new[] { -0.5f, 0f, 0.5f }, new[] { -0.5f, 0f, 0.5f } };
        var layouts = new GameObject[4];
        var sprites = new SpriteRenderer[9];
        int slot = 0;
        for (int i = 0; i < 4; i++)
        {
            layouts[i] = Child(plane, "Layout" + (i + 1), Vector2.Zero);
            foreach (var x in slots[i])
            {
                // Raised by 0.1 because the bubble's body lies above its tail: its centre is about
                // 36 pixels from the top of a picture 84 high.
                var icon = Child(layouts[i], "Icon", new Vector2(x, 0.1f));
                icon.Transform.LocalScale = new Vector2(0.3f, 0.3f);
                var r = icon.AddComponent<SpriteRenderer>();
                r.SortingOrder = 2001;
                // One flat list across the layouts: index 0 belongs to the first, 1 and 2 to the
                // second, 3 to 5 to the third and 6 to 8 to the fourth.
                sprites[slot++] = r;
            }
        }
        tips.itemObj = layouts;
        tips.sprites = sprites;
        tips.planeObj = plane;
        // Hides bubble and icons together; the layouts themselves are all left active, so one must
        // be picked when the plane is shown.
        plane.SetActive(false);
        return tips;
    }

    /// <summary>A stack of <paramref name="columns"/> columns <paramref name="spacing"/> apart, centred on the counter top.</summary>
    private static ObjectStack Stack(GameObject parent, Vector2 localPosition, float diffY, float spacing, int columns)
    {
        var holder = Child(parent, "Stack", localPosition);
        var stack = holder.AddComponent<ObjectStack>();
        stack.diffY = diffY;
        stack.pivotAddCount = 1;
        var pivots = new Transform[columns];
        for (int i = 0; i < columns; i++)
        {
            // Centres the columns: two at spacing 0.6 give -0.3 and 0.3, three give -0.6, 0 and
            // 0.6, and one gives 0. The 2f matters, since whole-number division would turn (2 - 1)
            // / 2 into 0 and push the pair to the right.
            pivots[i] = Child(holder, "Pivot" + i, new Vector2((i - (columns - 1) / 2f) * spacing, 0f)).Transform;
        }
        stack.pivotArray = pivots;
        return stack;
    }
}
