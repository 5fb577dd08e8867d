using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

// The girl with her body, stack, markers and outfit pivot; her movement input; the coin manager and its coins.
public static partial class FloorObjectsBuilder
{
    /// <summary>Radius of the girl's body; the walkable grid keeps this far from walls.</summary>
    public const float GirlRadius = 0.22f;

    /// <summary>How far above her feet (her position) her body circle sits.</summary>
    public const float GirlBodyLift = 0.12f;

    /// <summary>Drawing order of the girl among the shop's objects (counters draw below, carried things above).</summary>
    public const int GirlSortingOrder = 0;

    /// <summary>
    /// The girl's walking speed in world units per second before shoes. She crosses the room (farm to kitchen, about
    /// 11 units) in under 5 s, so with six tables one girl can carry food to 7-8 guests a minute.
    /// </summary>
    public const float GirlSpeed = 2.5f;

    private static Girl BuildGirl(out MoveController controller)
    {
        var root = new GameObject("Girl");
        root.Transform.Position = ShopLayout.GirlStart;
        var body = root.AddComponent<Rigidbody2D>();
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = GirlRadius;
        collider.Offset = new Vector2(0, GirlBodyLift);
        // A tap just past an outer wall, where the grid's edge leaves strips nobody can enter, takes her up to the wall.
        root.AddComponent<Seeker>().ToNearestReachable = true;
        root.AddComponent<SortingGroup>().SortingOrder = GirlSortingOrder;

        var face = Child(root.Transform, "Face", Vector2.Zero);
        var avatarPivot = Child(face, "AvatarPivot", Vector2.Zero);
        // The stack rests on her raised hands (the holding frames' hands, 0.19 units under the first plate's centre).
        var stackObject = Child(root.Transform, "Stack", new Vector2(0, Art.CharacterArt.HandsAbovePivot + 0.19f));
        var stack = new ObjectStack { diffY = 0.2f, pivotAddCount = 1, pivotArray = new[] { Child(stackObject, "Pivot", Vector2.Zero) } };
        stackObject.GameObject.AddComponent(stack);

        var max = Child(root.Transform, "Max", new Vector2(0, 1.5f));
        var maxText = max.GameObject.AddComponent<WorldText>();
        maxText.Text = "MAX";
        maxText.Size = 0.3f;
        maxText.Bold = true;
        maxText.Color = Color.FromHex("#E8453C")!.Value;
        maxText.ShadowColor = Color.White;
        maxText.SortingOrder = 100;
        max.GameObject.SetActive(false);

        var guide = Child(root.Transform, "GuideArrow", new Vector2(0, 0.7f));
        var arrow = Child(guide, "Arrow", new Vector2(0, 0.75f));
        var arrowRenderer = arrow.GameObject.AddComponent<SpriteRenderer>();
        arrowRenderer.Sprite = Art.ArtLibrary.Get("Shop/Arrow");
        arrowRenderer.SortingOrder = 100;
        guide.GameObject.SetActive(false);
        var target = new GameObject("GuideTarget");
        var targetRenderer = target.AddComponent<SpriteRenderer>();
        targetRenderer.Sprite = Art.ArtLibrary.Get("Shop/GuideTarget");
        targetRenderer.SortingOrder = 60;
        target.SetActive(false);

        controller = new GameObject("MoveController").AddComponent<MoveController>();
        var girl = new Girl
        {
            controller = controller,
            maxMoveSpeed = GirlSpeed,
            _rigidbody = body,
            pickUpStack = stack,
            avatarPivot = avatarPivot,
            maxObject = max.GameObject,
            maxObjectPivot = max,
            maxObjectDiffY = 0.35f,
            centerPivot = Child(root.Transform, "Center", new Vector2(0, 0.45f)),
            velocityInversionableArray = new[] { face },
            guidArrow = guide,
            guidTargetArrow = target.Transform,
            coinEffectTemplate = CoinEffectTemplate(),
        };
        girl.pivotScaleTarget = avatarPivot;
        root.AddComponent(girl);
        controller.girl = girl;
        return girl;
    }

    private static Transform Child(Transform parent, string name, Vector2 at)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = at;
        return child.Transform;
    }

    private static void BuildCoinManager()
    {
        var coin = GameObject.CreateTemplate("Coin");
        var r = coin.AddComponent<SpriteRenderer>();
        r.Sprite = Art.ArtLibrary.Get("Shop/Coin");
        r.SortingOrder = 200;
        var manager = new GameObject("CoinManager").AddComponent<CoinManager>();
        manager.coin3dTemplate = coin;
        manager.coinTemplate = coin;
    }

    /// <summary>The "+N" pop-up, hidden until its first update.</summary>
    private static CoinEffect CoinEffectTemplate()
    {
        var root = GameObject.CreateTemplate("CoinEffect");
        var label = GameObject.CreateTemplate("Text");
        label.Transform.SetParent(root.Transform, false);
        label.Transform.LocalPosition = new Vector2(0, 1.3f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.35f;
        text.Bold = true;
        text.Color = Color.FromHex("#F5C542")!.Value;
        text.ShadowColor = ShopPalette.Outline;
        text.SortingOrder = 150;
        var effect = new CoinEffect { text = text };
        root.AddComponent(effect);
        root.SetActive(false);
        return effect;
    }
}
