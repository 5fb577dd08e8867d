using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The street in front of the shop and the wall that opens onto it: the doorway's barrier, the long pavement and road
/// (shown while the girl is out there), the hedges that close the short pavement while she is inside, trees whose
/// crowns fade while she walks under them, the fence across the part not open yet, the sign that says when the next
/// store opens, and the three storefronts: the general store with its clerk and corner, the woodworking shop and the
/// decoration shop, whose corners their own builders lay on <see cref="StoreCornerBuilder.Spots"/>.
/// </summary>
public static partial class StreetBuilder
{
    /// <summary>Layer of the street's barrier and fence: they stop the girl, but the guests' walking grid ignores them.</summary>
    public const int StreetBlockLayer = 8;

    /// <summary>Where the fence stands with no store open: right of the guests' street points, so it never cuts them off.</summary>
    public const float FirstFenceX = 5f;

    /// <summary>
    /// What the street hands on: the wall, the three store buildings (general, woodworking, decoration; hidden until
    /// their level), the general store and its facility store corner.
    /// </summary>
    public sealed record Parts(RoadOuterWall Wall, IReadOnlyList<GameObject> Stores, FacilityGeneralStore GeneralStore, FacilityStoreArea FacilityStoreCorner);

    public static Parts Build(FloorObjectsBuilder.Parts floor, CafeBuilder.Parts cafe)
    {
        floor.Grid.ObstacleLayerMask &= ~(1 << StreetBlockLayer);
        var street = new GameObject("Street");
        var wall = BuildWall(floor.Girl);
        var view = BuildStreetView(street);
        wall.streetObjs = new[] { view };
        wall.wallObjs = BuildHedges(street);
        wall.fencesObj = BuildFence(street);
        wall.fencePositions = new[] { FirstFenceX, StreetLayout.FenceX[1], StreetLayout.FenceX[2], StreetLayout.FenceX[3] };
        wall.textMesh = BuildSign(street);
        BuildBounds(street);
        var (stores, generalStore, corner) = BuildStores(street, view, floor.Girl, cafe.Kitchen);
        wall.streetObjsStore = stores;
        wall.ShowStreet(false);
        return new Parts(wall, stores, generalStore, corner);
    }

    /// <summary>The wall's area across the doorway, turned so that its up points to the street, and the barrier just outside.</summary>
    private static RoadOuterWall BuildWall(Player.Girl girl)
    {
        var root = new GameObject("RoadOuterWall");
        root.Transform.Position = new Vector2(0f, ShopLayout.Bottom - ShopLayout.WallThickness / 2f);
        root.Transform.LocalRotation = 180f;
        var zone = root.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(2 * ShopLayout.DoorHalfWidth + 0.4f, 1.8f);
        zone.IsTrigger = true;

        var barrier = new GameObject("RoadBarrier") { Layer = StreetBlockLayer };
        barrier.Transform.Position = StreetLayout.Barrier;
        var r = barrier.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Get(ArtLibrary.StreetBarrier);
        r.SortingOrder = DepthSort.OrderAt(StreetLayout.Barrier.Y);
        barrier.AddComponent<BoxCollider2D>().Size = new Vector2(2 * ShopLayout.DoorHalfWidth + 0.4f, 0.3f);

        var wall = root.AddComponent<RoadOuterWall>();
        wall.collider2DObj = barrier;
        wall.girl = girl;
        return wall;
    }

    /// <summary>The long pavement and the road, the trees along the far side and the lamps: the street as seen from it.</summary>
    private static GameObject BuildStreetView(GameObject street)
    {
        var view = Child(street, "StreetView", Vector2.Zero);
        float length = StreetLayout.Right - StreetLayout.Left;
        float midX = (StreetLayout.Left + StreetLayout.Right) / 2f;
        Tiles(view, "Pavement", "Shop/Tile/Street", new Vector2(midX, StreetLayout.PavementTop - StreetLayout.PavementDepth / 2f),
            new Vector2(length, StreetLayout.PavementDepth), ShopFloorBuilder.FloorLayer - 2);
        Tiles(view, "Road", ArtLibrary.StreetRoadTile, new Vector2(midX, StreetLayout.RoadTop - StreetLayout.RoadDepth / 2f),
            new Vector2(length, StreetLayout.RoadDepth), ShopFloorBuilder.FloorLayer + 1);
        for (float x = StreetLayout.Left + 3f; x < StreetLayout.Right; x += 7f)
        {
            Tree(view, new Vector2(x, StreetLayout.Bottom + 0.1f));
        }
        BuildBackdrop(view);
        view.SetActive(false);
        return view;
    }

    /// <summary>Hedges at both ends of the pavement in front of the door: while she is inside the street goes no further.</summary>
    private static GameObject[] BuildHedges(GameObject street)
    {
        var hedges = new List<GameObject>();
        foreach (var x in new[] { -8.3f, 8.3f })
        {
            for (int i = 0; i < 3; i++)
            {
                var at = new Vector2(x, StreetLayout.PavementTop - 0.5f - i * 0.95f);
                var hedge = Child(street, "Hedge", at);
                var r = hedge.AddComponent<SpriteRenderer>();
                r.Sprite = ArtLibrary.Get(ArtLibrary.StreetHedge);
                r.SortingOrder = DepthSort.OrderAt(at.Y);
                hedges.Add(hedge);
            }
        }
        return hedges.ToArray();
    }

    private static Transform BuildFence(GameObject street)
    {
        float depth = StreetLayout.PavementDepth + StreetLayout.RoadDepth;
        var fence = Child(street, "StreetFence", new Vector2(FirstFenceX, StreetLayout.PavementTop - depth / 2f));
        fence.Layer = StreetBlockLayer;
        var r = fence.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Get(ArtLibrary.StreetFence);
        r.SlicedSize = new Vector2(0.4f, depth);
        r.SortingOrder = ShopFloorBuilder.FloorLayer + 6;
        fence.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, depth);
        return fence.Transform;
    }

    /// <summary>The signboard on the pavement beside the door: "Next store" and the level that opens it.</summary>
    private static WorldText BuildSign(GameObject street)
    {
        var at = new Vector2(-2.6f, StreetLayout.PavementTop - 0.6f);
        var holder = Child(street, "StreetSign", at);
        var board = Child(holder, "Board", Vector2.Zero);
        board.AddComponent<SortingGroup>().SortingOrder = DepthSort.OrderAt(at.Y);
        board.AddComponent<SpriteRenderer>().Sprite = ArtLibrary.Get(ArtLibrary.StreetSignboard);
        // Sized to be read at the default window (about 10 pixels a line), the board painted wide enough for it.
        var caption = Child(board, "Caption", new Vector2(0, 1.2f)).AddComponent<WorldText>();
        // On one line above the level: a caption that wraps (a longer language) reached over the board's top edge.
        LocalizedWorldText.Bind(caption, () => StreetTexts.NextStore, NextStoreCaptionSize);
        caption.Size = NextStoreCaptionSize(StreetTexts.NextStore);
        caption.Bold = true;
        caption.MaxWidth = 1.7f;
        caption.Color = ArtPalette.Outline;
        caption.SortingOrder = 1;
        var level = Child(board, "Level", new Vector2(0, 0.8f)).AddComponent<WorldText>();
        level.Text = "Lv5";
        level.Size = 0.36f;
        level.Bold = true;
        level.Color = ArtPalette.Orange.Darker(0.2f);
        level.SortingOrder = 1;
        return level;
    }

    /// <summary>
    /// The caption's letter height: 0.24, or as much less as a longer text needs to stay on one line across the
    /// board's 1.7 units, measured as drawn at the default view (the text scales with the view, and so does its fit).
    /// </summary>
    internal static float NextStoreCaptionSize(string caption)
    {
        const float MaxSize = 0.24f, MinSize = 0.16f, Step = 0.005f, BoardWidth = 1.7f;
        const float PixelsPerUnit = 960f / (2 * ShopLayout.ViewHalfHeight);
        float size = MaxSize;
        while (size > MinSize && TextLayout.Build(caption, size * PixelsPerUnit, BoardWidth * PixelsPerUnit, true, true, true).Lines.Count > 1)
        {
            size -= Step;
        }
        return size;
    }

    /// <summary>Solid edges of the street: its far side, its left end, and the fronts beside the shop that nobody walks through.</summary>
    private static void BuildBounds(GameObject street)
    {
        var bounds = Child(street, "StreetBounds", Vector2.Zero);
        float length = StreetLayout.Right - StreetLayout.Left + 2f;
        float midX = (StreetLayout.Left + StreetLayout.Right) / 2f;
        float depth = StreetLayout.PavementTop - StreetLayout.Bottom;
        Solid(bounds, "FarSide", new Vector2(midX, StreetLayout.Bottom - 0.25f), new Vector2(length, 0.5f));
        Solid(bounds, "LeftEnd", new Vector2(StreetLayout.Left - 0.25f, StreetLayout.Bottom + depth / 2f), new Vector2(0.5f, depth + 1f));
        Solid(bounds, "RightEnd", new Vector2(StreetLayout.Right + 0.25f, StreetLayout.Bottom + depth / 2f), new Vector2(0.5f, depth + 1f));
        float shopEdge = ShopLayout.FloorWidth / 2f + ShopLayout.WallThickness;
        float leftWidth = -shopEdge - StreetLayout.Left;
        Solid(bounds, "FrontLeft", new Vector2(StreetLayout.Left + leftWidth / 2f, StreetLayout.PavementTop + 0.25f), new Vector2(leftWidth, 0.5f));
        float rightWidth = StreetLayout.Right - shopEdge;
        Solid(bounds, "FrontRight", new Vector2(shopEdge + rightWidth / 2f, StreetLayout.PavementTop + 0.25f), new Vector2(rightWidth, 0.5f));
    }

    /// <summary>
    /// Hedges along the back of the pavement and a little wood behind them, beside the shop grounds and between the
    /// stores, so the street never looks like the edge of the world.
    /// </summary>
    private static void BuildBackdrop(GameObject view)
    {
        float shopEdge = ShopLayout.FloorWidth / 2f + ShopLayout.WallThickness;
        // The second ground area joins on to the right of the first; its own builder fills it.
        float groundsRight = ShopLayout.SecondAreaOrigin.X + shopEdge;
        bool Free(float x) => (x < -shopEdge - 0.6f || x > groundsRight + 0.6f)
            && Array.TrueForAll(StreetLayout.StoreX, s => MathF.Abs(x - s) > 2.2f)
            && MathF.Abs(x - (StoreCornerBuilder.Spots.OrderStore.X - 3.4f)) > 2.2f;
        for (float x = StreetLayout.Left + 0.6f; x < StreetLayout.Right; x += 1.1f)
        {
            if (Free(x))
            {
                var at = new Vector2(x, StreetLayout.PavementTop + 0.35f);
                var hedge = Child(view, "BackHedge", at);
                var r = hedge.AddComponent<SpriteRenderer>();
                r.Sprite = ArtLibrary.Get(ArtLibrary.StreetHedge);
                r.SortingOrder = DepthSort.OrderAt(at.Y);
            }
        }
        int n = 0;
        for (int row = 0; row < 5; row++)
        for (float x = StreetLayout.Left + 1.5f + row * 1.1f; x < StreetLayout.Right; x += 2.3f)
        {
            n++;
            // Loose rows, each a little further back and off the one before, up to where the view on the street ends.
            var foot = new Vector2(x + (n % 3) * 0.4f, StreetLayout.PavementTop + 1.6f + row * 2.4f + (n % 2) * 0.6f);
            if (Free(foot.X))
            {
                var tree = Child(view, "BackTree", foot);
                var trunk = tree.AddComponent<SpriteRenderer>();
                trunk.Sprite = ArtLibrary.Get(ArtLibrary.StreetTreeTrunk);
                trunk.SortingOrder = DepthSort.OrderAt(foot.Y);
                var crown = Child(tree, "Crown", new Vector2(0, 0.45f)).AddComponent<SpriteRenderer>();
                crown.Sprite = ArtLibrary.Get(ArtLibrary.StreetTreeCrown);
                crown.SortingOrder = DepthSort.OrderAt(foot.Y) + 1;
            }
        }
    }

    private static void Tree(GameObject parent, Vector2 foot)
    {
        var tree = Child(parent, "Tree", foot);
        var trunk = tree.AddComponent<SpriteRenderer>();
        trunk.Sprite = ArtLibrary.Get(ArtLibrary.StreetTreeTrunk);
        trunk.SortingOrder = DepthSort.OrderAt(foot.Y);
        tree.AddComponent<CircleCollider2D>().Radius = 0.15f;
        var crown = Child(tree, "Crown", new Vector2(0, 0.45f));
        var leaves = crown.AddComponent<SpriteRenderer>();
        leaves.Sprite = ArtLibrary.Get(ArtLibrary.StreetTreeCrown);
        leaves.SortingOrder = 110;
        var animator = crown.AddComponent<Engine.Animation.Animator>();
        animator.Controller = OuterWall.Fade();
        // The ground under the crown, behind the trunk: while she is there the crown fades.
        var zone = Child(tree, "UnderCrown", new Vector2(0, 1.0f));
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.6f, 1.6f);
        box.IsTrigger = true;
        var outer = zone.AddComponent<OuterWall>();
        outer.animatorArray = new[] { animator };
    }

    /// <summary>A long strip of tiles laid as pieces of at most ten units, so no picture grows huge.</summary>
    private static void Tiles(GameObject parent, string name, string tile, Vector2 center, Vector2 size, int order)
    {
        const float PieceLength = 10f;
        float left = center.X - size.X / 2f;
        for (float x = 0; x < size.X; x += PieceLength)
        {
            float w = MathF.Min(PieceLength, size.X - x);
            var piece = Child(parent, name, new Vector2(left + x + w / 2f, center.Y));
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = FloorArt.Tiled(tile, (int)MathF.Round(w * 100), (int)MathF.Round(size.Y * 100));
            r.SortingOrder = order;
        }
    }

    private static void Solid(GameObject parent, string name, Vector2 at, Vector2 size) =>
        Child(parent, name, at).AddComponent<BoxCollider2D>().Size = size;

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child;
    }
}
