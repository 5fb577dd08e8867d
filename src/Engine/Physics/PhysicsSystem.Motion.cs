using System.Numerics;

namespace CrumbCoin.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Pushes out of a wall are repeated this often per sub-step, enough to settle into a corner.</summary>
    private const int ResolveIterations = 4;

    /// <summary>Upper bound on sub-steps of one body in one step (a teleport-like move is still resolved).</summary>
    private const int MaxSubSteps = 64;

    private void MoveKinematicBodies(float dt)
    {
        for (int b = 0; b < bodyCount; b++)
        {
            var body = stepBodies[b];
            if (!body.IsKinematic)
            {
                continue;
            }
            var pending = body.TakePendingPosition();
            var v = body.Velocity;
            if (pending.HasValue)
            {
                body.Transform.Position = pending.Value;
            }
            else if (v != Vector2.Zero && IsFinite(v))
            {
                body.Transform.Position += v * dt;
            }
        }
    }

    private void MoveSolidBodies(float dt)
    {
        for (int b = 0; b < bodyCount; b++)
        {
            var body = stepBodies[b];
            if (body.IsKinematic)
            {
                continue;
            }
            var start = body.Transform.Position;
            var pending = body.TakePendingPosition();
            var velocity = body.Velocity;
            if (!IsFinite(velocity))
            {
                velocity = Vector2.Zero;
                body.Velocity = velocity;
            }
            var delta = pending.HasValue ? pending.Value - start : velocity * dt;
            float smallest = float.MaxValue;
            for (int k = firstColliderOf[b]; k >= 0; k = nextInBody[k])
            {
                if (!stepColliders[k].IsTrigger)
                {
                    smallest = MathF.Min(smallest, shapes[k].SmallestExtent);
                }
            }
            var offset = Vector2.Zero;
            if (smallest == float.MaxValue)
            {
                offset = delta;
            }
            else
            {
                // Sub-steps of at most half the body's narrowest extent cannot jump over a wall of any thickness.
                float length = delta.Length();
                int subSteps = smallest > 0 ? (int)MathF.Min(MaxSubSteps, MathF.Max(1, MathF.Ceiling(length / (0.5f * smallest)))) : 1;
                var stepDelta = delta / subSteps;
                bool blocked = false;
                for (int s = 0; s < subSteps; s++)
                {
                    offset += stepDelta;
                    blocked |= Resolve(b, ref offset, ref stepDelta, ref velocity);
                }
                if (blocked && !pending.HasValue)
                {
                    body.Velocity = velocity;
                }
            }
            if (offset == Vector2.Zero)
            {
                continue;
            }
            body.Transform.Position = start + offset;
            for (int k = firstColliderOf[b]; k >= 0; k = nextInBody[k])
            {
                shapes[k] = shapes[k].MovedBy(offset);
            }
        }
    }

    /// <summary>Moves the body's solid shapes (displaced by <paramref name="offset"/>) out of the walls they overlap;
    /// the part of the motion and velocity that points into a wall is dropped, so the body slides along it.</summary>
    private bool Resolve(int b, ref Vector2 offset, ref Vector2 stepDelta, ref Vector2 velocity)
    {
        bool any = false;
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            for (int k = firstColliderOf[b]; k >= 0; k = nextInBody[k])
            {
                if (stepColliders[k].IsTrigger)
                {
                    continue;
                }
                var shape = shapes[k].MovedBy(offset);
                candidates.Clear();
                grid.Query(shape.Min, shape.Max, candidates);
                foreach (int j in candidates)
                {
                    if (!Blocks(k, j))
                    {
                        continue;
                    }
                    float separation = ShapeMath.Separation(shape, shapes[j], out var normal);
                    if (separation >= 0)
                    {
                        continue;
                    }
                    offset -= normal * separation;
                    shape = shapes[k].MovedBy(offset);
                    pushed = true;
                    float into = Vector2.Dot(velocity, normal);
                    if (into < 0)
                    {
                        velocity -= normal * into;
                    }
                    into = Vector2.Dot(stepDelta, normal);
                    if (into < 0)
                    {
                        stepDelta -= normal * into;
                    }
                }
            }
            any |= pushed;
            if (!pushed)
            {
                break;
            }
        }
        return any;
    }

    /// <summary>Whether collider <paramref name="j"/> stops the solid body collider <paramref name="k"/>: solid, not the
    /// same body, not another solid body (bodies pass each other and only report the collision), layers not ignored.</summary>
    private bool Blocks(int k, int j)
    {
        int other = bodyOf[j];
        if (other == bodyOf[k] || stepColliders[j].IsTrigger)
        {
            return false;
        }
        if (other >= 0 && !stepBodies[other].IsKinematic)
        {
            return false;
        }
        return Physics2D.GetIgnoreLayerCollision(layerOf[k], layerOf[j]) == false;
    }
}
