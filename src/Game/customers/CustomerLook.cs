using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Customers;

/// <summary>
/// Picks the guest's picture each frame from the art's frames ("Shop/Customer/NAME/walk_side_1", "sit_side", "eat_side"…):
/// walking steps in the direction it goes, sitting at its table, a happy face while a portion is eaten.
/// Keeps the template's picture when the art has no frames for this guest.
/// </summary>
public sealed class CustomerLook : Component
{
    public const float StepsPerSecond = 6f;
    public const float EatFaceSeconds = 0.45f;

    public string lookName = "";
    public SpriteRenderer? body;

    private readonly Dictionary<string, Sprite?> frames = new(StringComparer.Ordinal);
    private Customer? customer;
    private Vector2 last;
    private string facing = "down";
    private float walkClock;
    private float eatClock = -1f;

    protected override void Start()
    {
        customer = GetComponent<Customer>();
        last = Transform.Position;
        if (customer?.Animator != null)
        {
            customer.Animator.Triggered += name =>
            {
                if (name == Customer.EatTrigger)
                {
                    eatClock = 0f;
                }
            };
        }
    }

    /// <summary>The walking frames' names, made once: the look is chosen every frame for every guest.</summary>
    private static readonly string[][] walkFrames =
    {
        new[] { "walk_side_0", "walk_side_1", "walk_side_2" },
        new[] { "walk_up_0", "walk_up_1", "walk_up_2" },
        new[] { "walk_down_0", "walk_down_1", "walk_down_2" },
    };

    private static string WalkFrame(string facing, int step) =>
        walkFrames[facing switch { "up" => 1, "down" => 2, _ => 0 }][step];

    protected override void LateUpdate()
    {
        if (body == null || customer == null)
        {
            return;
        }
        var pos = Transform.Position;
        var d = pos - last;
        last = pos;
        string frame;
        if (customer.IsWalking)
        {
            if (d.LengthSquared() > 1e-8f)
            {
                facing = MathF.Abs(d.X) > MathF.Abs(d.Y) ? "side" : d.Y > 0 ? "up" : "down";
            }
            walkClock += Time.DeltaTime * StepsPerSecond;
            int step = ((int)walkClock % 4) switch { 1 => 1, 3 => 2, _ => 0 };
            frame = WalkFrame(facing, step);
        }
        else if (eatClock >= 0f && eatClock < EatFaceSeconds)
        {
            eatClock += Time.DeltaTime;
            frame = "eat_side";
        }
        else
        {
            frame = "sit_side";
        }
        var sprite = Frame(frame);
        if (sprite != null)
        {
            body.Sprite = sprite;
        }
    }

    private Sprite? Frame(string name)
    {
        if (!frames.TryGetValue(name, out var sprite))
        {
            sprite = ResourceStore.Load<Sprite>($"Shop/Customer/{lookName}/{name}");
            frames[name] = sprite;
        }
        return sprite;
    }
}
