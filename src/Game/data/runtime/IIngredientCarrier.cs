using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Data.Runtime;

/// <summary>What the icebox intake needs of the girl: her carried stack by position and taking one object off it.</summary>
public interface IIngredientCarrier
{
    int StackedCount { get; }

    string GetStackedName(int index);

    /// <summary>Takes the top-most carried object whose name is contained in <paramref name="name"/>; null when none.</summary>
    Component? Serve(string name);
}
