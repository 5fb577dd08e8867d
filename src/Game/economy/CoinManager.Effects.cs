using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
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
        Flow.GameStats.Earned(Gain(coin));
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

    /// <summary>Coin flying to the counter; it flies in the world towards the point under the counter's icon.</summary>
    public GameObject? coinTemplate;

    /// <summary>The counter's icon on the main screen; the coins fly to the world point under it.</summary>
    public RectTransform? icon;

    /// <summary>
    /// Adds <paramref name="coin"/> at once, then flies <paramref name="effectCount"/> coins from
    /// <paramref name="worldPosition"/> to the counter, one every 0.05 s, each in 0.2 s; the counter catches up
    /// after 0.2 s and <paramref name="callback"/> runs when the last coin has arrived.
    /// </summary>
    public void AddCoinEffect(Vector2 worldPosition, int coin, int effectCount, Action callback)
    {
        Gain(coin);
        float baseAngle = GameRandom.Value * 360f;
        for (int i = 0; i < effectCount; i++)
        {
            var spread = SpreadPoint(worldPosition, baseAngle, i, effectCount, effectCount != 1);
            this.CallWaitForSeconds(i * 0.05f, () => FlyToCounter(spread));
        }
        this.CallWaitForSeconds(0.2f, () =>
        {
            if (coin == 1)
            {
                coinText?.SetValue(ownCoin);
            }
            else
            {
                CountCounter(duration + effectCount * 0.05f, ActionExtensions.EmptyAction);
            }
            RaiseAdded();
        });
        this.CallWaitForSeconds(effectCount * 0.05f + 0.2f, callback);
    }

    /// <summary>Size of a coin flying over the main screen, in its canvas units.</summary>
    public static readonly Vector2 ScreenCoinSize = new(72, 72);

    /// <summary>
    /// A coin bound for the counter flies over the main screen, as one of its pictures: flown in the world it went
    /// under the top bar before it arrived. Without a main screen it flies in the world to the point under the counter.
    /// </summary>
    private void FlyToCounter(Vector2 spread)
    {
        var canvas = Dialogs.MainScreen.MainScreenHud.ExistsInstance ? Dialogs.MainScreen.MainScreenHud.Instance.GetComponent<RectTransform>() : null;
        var camera = Camera.Main;
        if (canvas != null && camera != null)
        {
            FlyOverScreen(canvas, camera.WorldToScreen(spread));
            return;
        }
        var template = coinTemplate ?? coin3dTemplate;
        GameObject? coinObject = template != null ? GameObject.Instantiate(template, spread) : null;
        this.CallLerp(0.2f, t =>
        {
            if (coinObject != null && coinObject.IsAlive)
            {
                coinObject.Transform.Position = spread + (CounterWorldPosition() - spread) * MathF.Min(t * t, 1f);
            }
        }, () =>
        {
            Player.Feedback.VibrateWeak();
            if (coinObject != null)
            {
                GameObject.Destroy(coinObject);
            }
        });
    }

    private void FlyOverScreen(RectTransform canvas, Vector2 from)
    {
        var coin = UiBuild.Image(canvas, "FlyingCoin", Content.Art.ArtLibrary.Get("Shop/UI/Coin"));
        coin.RaycastTarget = false;
        void PlaceAt(Vector2 screen) => coin.At(UiAnchor.TopLeft, canvas.ScreenToLocal(screen) - ScreenCoinSize / 2f, ScreenCoinSize);
        PlaceAt(from);
        this.CallLerp(0.2f, t =>
        {
            if (coin.IsAlive)
            {
                PlaceAt(from + (CounterScreenPosition() - from) * MathF.Min(t * t, 1f));
            }
        }, () =>
        {
            Player.Feedback.VibrateWeak();
            if (coin.IsAlive)
            {
                GameObject.Destroy(coin.GameObject);
            }
        });
    }

    private Vector2 CounterScreenPosition()
    {
        if ((icon == null || !icon.IsAlive) && Dialogs.MainScreen.MainScreenHud.ExistsInstance)
        {
            icon = Dialogs.MainScreen.MainScreenHud.Instance.coinIcon;
        }
        return icon != null && icon.IsAlive ? icon.ScreenRect.Center : new Vector2(Screen.Width * 0.1f, Screen.Height * 0.05f);
    }

    /// <summary>The world point under the counter's icon (the top-left of the view when the screen has no counter).</summary>
    private Vector2 CounterWorldPosition()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return Vector2.Zero;
        }
        return camera.ScreenToWorld(CounterScreenPosition());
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
