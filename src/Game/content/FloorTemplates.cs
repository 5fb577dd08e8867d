using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Object templates of the things the girl carries ("StackableObjects/" + a row's name) and of her outfits
/// ("Avatars/" + an outfit's name), dressed with the painted pictures. A name without a picture has no template.
/// </summary>
public static class FloorTemplates
{
    public const string StackablePrefix = "StackableObjects/";
    public const string AvatarPrefix = "Avatars/";

    /// <summary>Drawing order of a carried object's group before its place in a stack is added.</summary>
    public const int StackableSortingOrder = 10;

    internal static void Register(TemplateProvider provider)
    {
        provider.AddPrefix(StackablePrefix, BuildStackable);
        provider.AddPrefix(AvatarPrefix, BuildAvatar);
    }

    /// <summary>A food ("Food_…") or ingredient ("Material_…") standing on its bottom edge, so columns stack neatly.</summary>
    public static GameObject? BuildStackable(string name)
    {
        StackableObjectCategory category;
        if (name.StartsWith("Food_", StringComparison.Ordinal))
        {
            category = StackableObjectCategory.Food;
        }
        else if (name.StartsWith("Material_", StringComparison.Ordinal))
        {
            category = StackableObjectCategory.FoodMaterial;
        }
        else
        {
            return null;
        }
        var sprite = ResourceStore.Load<Sprite>("Shop/Stackable/" + name);
        if (sprite == null)
        {
            return null;
        }
        var root = GameObject.CreateTemplate(name);
        var group = root.AddComponent<SortingGroup>();
        group.SortingOrder = StackableSortingOrder;
        root.AddComponent(new StackableObject { catecory = category, sortingGroup = group });
        var picture = GameObject.CreateTemplate("Sprite");
        picture.Transform.SetParent(root.Transform, false);
        picture.Transform.LocalPosition = new Vector2(0, sprite.WorldSize.Y / 2f);
        picture.AddComponent<SpriteRenderer>().Sprite = sprite;
        root.AddComponent<Engine.Animation.Animator>().Controller = MovedHop();
        return root;
    }

    private static Engine.Animation.AnimatorController? movedHop;

    /// <summary>A quick squash and settle of the picture when the object lands on a stack ("Moved").</summary>
    private static Engine.Animation.AnimatorController MovedHop()
    {
        if (movedHop != null)
        {
            return movedHop;
        }
        var controller = new Engine.Animation.AnimatorController("StackableMoved").AddTrigger(ObjectStack.MovedTrigger);
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Rest", new Engine.Animation.AnimationClip("Rest"));
        var hop = layer.AddState(ObjectStack.MovedTrigger, new Engine.Animation.AnimationClip(ObjectStack.MovedTrigger)
            .AddScaleKeys("Sprite", (0f, new Vector2(1.18f, 0.82f)), (0.08f, new Vector2(0.92f, 1.1f)), (0.16f, Vector2.One)));
        layer.DefaultState = rest;
        layer.AddAnyStateTransition(hop).When(ObjectStack.MovedTrigger);
        hop.AddTransition(rest).AfterExitTime();
        movedHop = controller;
        return controller;
    }

    /// <summary>An outfit: the figure played from its frames, the tray she holds while carrying, and the bought shoes.</summary>
    public static GameObject? BuildAvatar(string name)
    {
        var standing = ResourceStore.Load<Sprite>("Shop/Girl/" + name + "/down_0");
        if (standing == null)
        {
            return null;
        }
        var root = GameObject.CreateTemplate(name);
        var avatar = new Avatar { outfitName = name };
        avatar.body = Child(root, "Body", Vector2.Zero, standing, 0);
        avatar.trayLowSpriteRenderer = Child(root, "TrayLow", new Vector2(0, 0.38f), FloorArt.TrayLow, -1);
        avatar.traySpriteRenderer = Child(root, "Tray", new Vector2(0, 0.4f), FloorArt.Tray, 1);
        avatar.trayLowSpriteRenderer.GameObject.SetActive(false);
        avatar.traySpriteRenderer.GameObject.SetActive(false);
        avatar.shoeSpriteRendererL = Child(root, "ShoeL", new Vector2(-0.09f, 0.03f), null, 2);
        avatar.shoeSpriteRendererRArray = new[] { Child(root, "ShoeR", new Vector2(0.09f, 0.03f), null, 2) };
        avatar.shoeSpriteRendererL.GameObject.SetActive(false);
        avatar.shoeSpriteRendererRArray[0].GameObject.SetActive(false);
        root.AddComponent(avatar);
        return root;
    }

    private static SpriteRenderer Child(GameObject parent, string name, Vector2 at, Sprite? sprite, int order)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
