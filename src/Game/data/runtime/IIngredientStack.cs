using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Data.Runtime;

/// <summary>The icebox counter's stack that deposited ingredients glide onto.</summary>
public interface IIngredientStack
{
    void PushToLerp(Component stackable);
}
