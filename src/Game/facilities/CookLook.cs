/*
 * Chooses one sprite a frame for a cook, with cooking ranked above anger and anger above sleep or
 * idling. Start finds the animator on the same object and listens for its "Angry" trigger, which
 * only resets a timer; LateUpdate reads that timer with the animator's state and shows the result.
 * Without an animator nothing changes.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Picks the cook's picture from the art's frames ("Shop/Cook/NAME/idle", "cook_0", "cook_1", "sleep", "angry") by what
/// its animator shows: stirring while cooking (faster with a faster cook), dozing, a moment of anger.
/// </summary>
public sealed class CookLook : Component
{
    public const float AngrySeconds = 1.2f;
    public const float StirsPerSecond = 4f;

    public string lookName = "";
    public SpriteRenderer? body;
    public GameObject? sleepMark;

    private readonly Dictionary<string, Sprite?> frames = new(StringComparer.Ordinal);
    private PoseAnimator? animator;
    private float clock;
    /// <summary>
    /// Negative until the first trigger; a new trigger sets it to 0 and restarts the full time.
    /// </summary>
    private float angryClock = -1f;

    protected override void Start()
    {
        animator = GetComponent<PoseAnimator>();
        if (animator != null)
        {
            animator.Triggered += name =>
            {
                if (name == "Angry")
                {
                    angryClock = 0f;
                }
            };
        }
    }

    protected override void LateUpdate()
    {
        if (animator == null)
        {
            return;
        }
        // Speed scales each increment, not the total, so a change of speed does not make the
        // stirring jump.
        clock += Time.DeltaTime * animator.Speed;
        bool cooking = animator.GetBool("IsCooking");
        bool asleep = !cooking && animator.State == "Sleep";
        sleepMark?.SetActive(asleep);
        string frame;
        if (cooking)
        {
            frame = (int)(clock * StirsPerSecond) % 2 == 0 ? "cook_0" : "cook_1";
        }
        else if (angryClock >= 0f && angryClock < AngrySeconds)
        {
            // Counts only while not cooking, so anger interrupted by cooking resumes afterwards
            // with its remaining time.
            angryClock += Time.DeltaTime;
            frame = "angry";
        }
        else
        {
            frame = asleep ? "sleep" : "idle";
        }
        if (body != null && Frame(frame) is { } sprite)
        {
            body.Sprite = sprite;
        }
    }

    private Sprite? Frame(string name)
    {
        // The key leaves out lookName, so lookName must be set before the first load.
        if (!frames.TryGetValue(name, out var sprite))
        {
            sprite = ResourceStore.Load<Sprite>($"Shop/Cook/{lookName}/{name}");
            frames[name] = sprite;
        }
        return sprite;
    }
}
