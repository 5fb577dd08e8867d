namespace CrumbCoin.Engine.Animation;

/// <summary>A state of a layer: the clip it plays, how fast, its ways out, and events at points of its play.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorStateEvent> events = new();

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    /// <summary>What the state plays; a state without a clip lasts one second and changes nothing.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplying <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyList<AnimatorStateEvent> Events => events;

    // The lists themselves for the animator's every-frame walks: an interface call per item adds up.
    internal List<AnimatorTransition> TransitionList => transitions;
    internal List<AnimatorStateEvent> EventList => events;

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length
    {
        get
        {
            float length = Clip?.Length ?? 0;
            return length > 0 ? length : 1f;
        }
    }

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Calls the method named <paramref name="functionName"/> (no arguments) on the animator's object's components
    /// when the play reaches <paramref name="normalizedTime"/>; a looping state calls it on every round.</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName)
    {
        events.Add(new AnimatorStateEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName, null));
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, Action<Animator> action)
    {
        events.Add(new AnimatorStateEvent(Math.Clamp(normalizedTime, 0f, 1f), null, action));
        return this;
    }

    /// <summary>An event at the end of the play.</summary>
    public AnimatorState OnEnd(string functionName) => AddEvent(1f, functionName);

    public AnimatorState OnEnd(Action<Animator> action) => AddEvent(1f, action);

    public override string ToString() => Name;
}

/// <summary>An event of a state: a method name sent to the animator's object, or a callback given the animator.</summary>
public sealed record AnimatorStateEvent(float NormalizedTime, string? FunctionName, Action<Animator>? Action);
