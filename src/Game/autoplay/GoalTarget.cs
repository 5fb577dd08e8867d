using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>A spot to walk to: the area she must stand in, the point aimed at, and the component it belongs to.</summary>
public readonly record struct GoalTarget(IActionArea Area, Vector2 Point, Component Owner)
{
    public static GoalTarget Of<T>(T area) where T : Component, IActionArea => new(area, area.Transform.Position, area);
}
