using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Randomness;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Economy;

// The flying coins: a burst that spreads out from where the coins come from and is pulled into where they go.
public sealed partial class CoinManager
{
    /// <summary>World-space coin flying to a target in the shop.</summary>
    public GameObject? coin3dTemplate;

    /// <summary>Self-destroying burst played at the target when a coin arrives.</summary>
    public GameObject? effect3dTemplate;

    public float effectDistanceMin = 0.8f;

    public float effectDistanceMax = 1.0f;

    /// <summary>
    /// Adds <paramref name="coin"/> at once (so a save right after already holds them), then flies
    /// <paramref name="effectCount"/> coins from <paramref name="worldPosition"/> to <paramref name="target"/>.
    /// Each arrival calls <paramref name="callback"/> with the running amount; the counter catches up after 1 s;
    /// <paramref name="endCallback"/> runs after 1 + 0.1 × count seconds.
    /// </summary>
    public void AddCoinEffect(Vector2 worldPosition, Transform target, int coin, int effectCount, Action<int> callback, Action endCallback)
    {
        ownCoin += coin;
        Game.GameStats.Earned(coin);
        float baseAngle = GameRandom.Value * 360f;
        for (int i = 0; i < effectCount; i++)
        {
            var spread = SpreadPoint(worldPosition, baseAngle, i, effectCount, effectCount >= 2);
            int index = i;
            int running = index == effectCount - 1 ? coin : (index + 1) * coin / effectCount;
            FlyCoin(worldPosition, spread, target, 1f + 0.1f * index, () =>
            {
                if (effect3dTemplate != null && target.GameObject.IsAlive)
                {
                    GameObject.Instantiate(effect3dTemplate, target);
                }
                callback(running);
            });
        }
        this.CallWaitForSeconds(1f, () =>
        {
            if (coin == 1)
            {
                coinText?.SetValue(ownCoin);
                RaiseAdded();
            }
            else
            {
                CountCounter(duration + effectCount * 0.1f, ActionExtensions.EmptyAction);
                RaiseAdded();
            }
        });
        this.CallWaitForSeconds(1f + effectCount * 0.1f, endCallback);
    }

    private void RaiseAdded()
    {
        onUpdateCoin.Invoke(ownCoin);
        onAddCoin.Invoke(ownCoin);
    }

    /// <summary>Where coin <paramref name="i"/> first bursts to: around the start, the coins fanned out from one random angle.</summary>
    private Vector2 SpreadPoint(Vector2 start, float baseAngle, int i, int count, bool spread)
    {
        if (!spread)
        {
            return start;
        }
        float step = 360f / count;
        float angle = baseAngle - step * i - step * GameRandom.Value * 0.5f;
        float distance = GameRandom.Range(effectDistanceMin, effectDistanceMax);
        float rad = angle * MathF.PI / 180f;
        // The up vector rotated counter-clockwise by the angle.
        var direction = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        return start + direction * distance;
    }

    private void FlyCoin(Vector2 start, Vector2 spread, Transform target, float seconds, Action arrived)
    {
        GameObject? coinObject = coin3dTemplate != null ? GameObject.Instantiate(coin3dTemplate, start) : null;
        var last = target.Position;
        this.CallLerp(seconds, t =>
        {
            if (target.GameObject.IsAlive)
            {
                last = target.Position;
            }
            if (coinObject != null && coinObject.IsAlive)
            {
                coinObject.Transform.Position = FlightPosition(start, spread, last, t);
            }
        }, () =>
        {
            Player.Feedback.VibrateWeak();
            if (coinObject != null)
            {
                GameObject.Destroy(coinObject);
            }
            arrived();
        });
    }

    /// <summary>The burst-then-pull path: out towards the spread point, then drawn into the target.</summary>
    internal static Vector2 FlightPosition(Vector2 start, Vector2 spread, Vector2 target, float t)
    {
        float c = MathF.Min(MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f))), 1f);
        float e = Math.Clamp(1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)), 0f, 1f);
        var p1 = start + (spread - start) * c;
        var p2 = spread + (target - spread) * e;
        return p1 + (p2 - p1) * e;
    }
}
