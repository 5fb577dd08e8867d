using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A small animator for the shop's characters and pots: named triggers and booleans, a playback speed, and a procedural
/// pose (bobbing, swaying, a squash on each trigger, a sleepy droop) applied to one body transform. Listeners hear each
/// trigger, so a character can run code when its one-shot animation ends.
/// </summary>
public sealed class PoseAnimator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly List<string> triggerLog = new();
    private float phase;
    private float pulse;
    private string state = "";
    // The two booleans the pose reads every frame, kept beside the table so a frame looks up no strings.
    private bool walking;
    private bool cooking;

    /// <summary>The transform that bobs and squashes (usually the sprite's object under the character).</summary>
    public Transform? body;

    /// <summary>Bobbing height in world units while walking or cooking.</summary>
    public float bobHeight = 0.06f;

    /// <summary>Bobs per second at speed 1.</summary>
    public float bobRate = 2.5f;

    /// <summary>Shown only while "IsCooking" is set (steam over a pot).</summary>
    public GameObject? showWhileCooking;

    public float Speed { get; set; } = 1f;

    /// <summary>The last trigger fired (the pose the character shows).</summary>
    public string State => state;

    /// <summary>Every trigger fired so far, in order (read by tests and tools).</summary>
    public IReadOnlyList<string> TriggerLog => triggerLog;

    /// <summary>Raised with the trigger's name each time one fires.</summary>
    public event Action<string>? Triggered;

    public void SetTrigger(string name)
    {
        state = name;
        pulse = 1f;
        if (triggerLog.Count < 256)
        {
            triggerLog.Add(name);
        }
        Triggered?.Invoke(name);
    }

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        if (name == "IsWalk")
        {
            walking = value;
        }
        else if (name == "IsCooking")
        {
            cooking = value;
        }
        if (value)
        {
            // A character woken to work leaves its sleepy pose.
            if (state == "Sleep")
            {
                state = "";
            }
        }
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    protected override void Update()
    {
        if (showWhileCooking != null && showWhileCooking.ActiveSelf != cooking)
        {
            showWhileCooking.SetActive(cooking);
        }
        if (body == null)
        {
            return;
        }
        var dt = Time.DeltaTime * Speed;
        bool busy = walking || cooking;
        phase += dt * bobRate * MathF.Tau * (busy ? 1f : 0.35f);
        pulse = MathF.Max(0f, pulse - dt * 4f);
        float bob = MathF.Abs(MathF.Sin(phase)) * (busy ? bobHeight : bobHeight * 0.25f);
        // Without a pulse the squash is exactly 1 (most frames of every character): no sine to work out.
        float squash = pulse == 0f ? 1f : 1f + 0.12f * pulse * MathF.Sin(pulse * MathF.PI);
        float sway = 0f;
        if (state == "Angry")
        {
            sway = 8f * pulse * MathF.Sin(phase * 6f);
        }
        else if (state == "Sleep")
        {
            sway = 6f;
            bob = 0f;
        }
        body.LocalPosition = new Vector2(body.LocalPosition.X, bob);
        body.LocalScale = new Vector2(2f - squash, squash);
        body.LocalRotation = sway;
    }
}
