using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Player;

/// <summary>
/// Base of the characters that walk by themselves along planned paths (customers, the carpenter): walks to a
/// destination at <see cref="moveSpeed"/>, calls back once on arrival, and faces the way it walks.
/// Needs a <see cref="PathAgent"/> on its object.
/// </summary>
public class CharacterMover : Component
{
    public float moveSpeed = 1.5f;

    /// <summary>Horizontal speed above which the character turns to face its way.</summary>
    public float directionThreshold = 0.1f;

    /// <summary>
    /// Flipped horizontally to face left or right. Every character's side view is painted looking right, so facing
    /// right keeps the picture as painted and facing left mirrors it.
    /// </summary>
    public Transform? character;

    private PathAgent? agent;
    private Action callback = ActionExtensions.EmptyAction;

    public PathAgent? Agent => agent;

    protected override void Awake()
    {
        agent = GetComponent<PathAgent>();
        if (agent == null)
        {
            Engine.Logging.Log.Error($"CharacterMover {Name} has no path agent");
            return;
        }
        agent.TargetReached += Arrived;
    }

    protected override void OnDestroy()
    {
        if (agent != null)
        {
            agent.TargetReached -= Arrived;
        }
    }

    /// <summary>Walks to <paramref name="target"/>; <paramref name="callback"/> runs once when it gets there.</summary>
    public void BeginMoveTartget(Vector2 target, Action callback)
    {
        this.callback = callback;
        if (agent == null)
        {
            return;
        }
        agent.Destination = target;
        agent.MaxSpeed = moveSpeed;
        agent.SearchPath();
    }

    private void Arrived()
    {
        var arrived = callback;
        callback = ActionExtensions.EmptyAction;
        arrived();
    }

    public void TurnRight() => SetFacing(1f);

    public void TurnLeft() => SetFacing(-1f);

    private void SetFacing(float x)
    {
        if (character != null)
        {
            character.LocalScale = new Vector2(x * MathF.Abs(character.LocalScale.X), character.LocalScale.Y);
        }
    }

    protected override void LateUpdate()
    {
        if (agent == null)
        {
            return;
        }
        float vx = agent.Velocity.X;
        if (vx > directionThreshold)
        {
            TurnRight();
        }
        else if (vx < -directionThreshold)
        {
            TurnLeft();
        }
    }
}
