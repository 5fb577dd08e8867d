using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The shop's front wall where it meets the street. Until shop level 4 and the cookbook lessons are behind the player,
/// a barrier keeps the girl inside; after that, walking out shows the street with its stores (one more at shop levels
/// 5, 6 and 7, the fence across the street moving on each time) and walking back in shows the wall again.
/// "Outside" is the side the wall's own up direction points to: the scene turns the wall so that up faces the street.
/// </summary>
public sealed class RoadOuterWall : Component, IActionArea
{
    /// <summary>Tutorial states above this one (the order store step and later, <c>None</c> included) open the road.</summary>
    public const int OpenAfterTutorialState = (int)TutorialState.SecondOpenCookbookSetting;

    /// <summary>World x the street sign moves to once every store is open: out of view.</summary>
    public const float SignAwayX = 2000f;

    /// <summary>Shown while the girl is inside.</summary>
    public GameObject[] wallObjs = Array.Empty<GameObject>();

    /// <summary>Shown while she is on the street.</summary>
    public GameObject[] streetObjs = Array.Empty<GameObject>();

    /// <summary>Street pieces in front of the second ground area, shown on the street once that area is open.</summary>
    public GameObject[] streetObjsLevel6 = Array.Empty<GameObject>();

    /// <summary>The barrier that closes the road.</summary>
    public GameObject? collider2DObj;

    /// <summary>The street's three store buildings, in the order they open.</summary>
    public GameObject[] streetObjsStore = Array.Empty<GameObject>();

    /// <summary>The street sign ("Lv" and the level at which the next store opens).</summary>
    public WorldText? textMesh;

    /// <summary>The fence across the street, beyond which the street is not open yet.</summary>
    public Transform? fencesObj;

    /// <summary>
    /// Where the fence stands (world x): with no store open, then after each store opens. A scene whose door is not at
    /// x = 0 sets its own first place, so the fence never stands in the doorway.
    /// </summary>
    public float[] fencePositions = { 0f, 23f, 41f, 68.5f };

    /// <summary>The girl, for <see cref="IsOutside"/>; set by the scene.</summary>
    public Girl? girl;

    /// <summary>Whether the second ground area is open (the game manager's flag).</summary>
    public static Func<bool> IsShowArea2 { get; set; } = static () => false;

    /// <summary>Rescans the walking grid after the street changes.</summary>
    public static Action? ScanPaths { get; set; }

    /// <summary>Told after every change of the view whether the girl is out on the street (the camera follows her there).</summary>
    public static Action<bool>? StreetChanged { get; set; }

    /// <summary>The vending machine's full-stock hint: hidden while she is on the street.</summary>
    public static Func<GameObject?>? VendingHint { get; set; }

    static RoadOuterWall() => World.Resetting += static () =>
    {
        IsShowArea2 = static () => false;
        ScanPaths = null;
        VendingHint = null;
        StreetChanged = null;
    };

    /// <summary>The sign and the fence are right from the start: the sign stands in view of the door.</summary>
    protected override void Start() => ShowStores(ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1);

    /// <summary>Whether the girl is on the street side of the wall.</summary>
    public bool IsOutside() => girl != null && girl.IsAlive && IsOnStreetSide(girl.Transform.Position);

    /// <summary>Whether a world point lies on the street side: above the wall in the wall's own frame.</summary>
    public bool IsOnStreetSide(Vector2 world) => Transform.InverseTransformPoint(world).Y > 0;

    /// <summary>Whether the road may be opened: shop level above 3 and the tutorial past the cookbook lessons.</summary>
    public static bool IsRoadOpen(int shopLevel, int tutorialState) => shopLevel > 3 && tutorialState > OpenAfterTutorialState;

    private static bool RoadOpenNow() =>
        IsRoadOpen(ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1, GameDataManager.GameData.tutorialState);

    public void AreaEnter(Girl girl)
    {
        this.girl ??= girl;
        if (RoadOpenNow() && collider2DObj != null)
        {
            collider2DObj.SetActive(false);
        }
    }

    public void AreaExit()
    {
        if (RoadOpenNow())
        {
            ShowStreet(IsOutside());
        }
    }

    public void MovedInArea()
    {
    }

    public void StoppedInArea()
    {
    }

    /// <summary>Shows the street (<paramref name="isOutSide"/>) or the wall, and the street's stores by shop level.</summary>
    public void ShowStreet(bool isOutSide)
    {
        foreach (var o in wallObjs)
        {
            o?.SetActive(!isOutSide);
        }
        foreach (var o in streetObjs)
        {
            o?.SetActive(isOutSide);
        }
        if (IsShowArea2())
        {
            foreach (var o in streetObjsLevel6)
            {
                o?.SetActive(isOutSide);
            }
        }
        if (isOutSide)
        {
            int level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
            ShowStores(level);
            ScanPaths?.Invoke();
        }
        var hint = VendingHint?.Invoke();
        if (hint != null && hint.Transform.Parent is { } parent && parent.GameObject.ActiveSelf)
        {
            hint.SetActive(!isOutSide);
        }
        StreetChanged?.Invoke(isOutSide && IsOutside());
    }

    /// <summary>The stores, the fence and the sign for shop level <paramref name="level"/>; stores once shown stay.</summary>
    public void ShowStores(int level)
    {
        SetFence(0);
        if (level > 4)
        {
            Store(0);
            SetFence(1);
            Sign(6);
        }
        if (level > 5)
        {
            Store(1);
            SetFence(2);
            Sign(7);
        }
        if (level > 6)
        {
            Store(2);
            SetFence(3);
            Sign(8);
            if (textMesh?.Transform.Parent is { } signParent)
            {
                signParent.Position = new Vector2(SignAwayX, signParent.Position.Y);
            }
        }
    }

    private void Store(int index)
    {
        if (index < streetObjsStore.Length)
        {
            streetObjsStore[index]?.SetActive(true);
        }
    }

    private void SetFence(int stage)
    {
        if (fencesObj != null && stage < fencePositions.Length)
        {
            fencesObj.Position = new Vector2(fencePositions[stage], fencesObj.Position.Y);
        }
    }

    private void Sign(int nextLevel)
    {
        if (textMesh != null)
        {
            textMesh.Text = "Lv" + nextLevel.ToString(CultureInfo.InvariantCulture);
        }
    }
}
