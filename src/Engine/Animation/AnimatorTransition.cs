namespace CrumbCoin.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It is taken when all conditions hold
/// and, with an exit time, once the state's normalized time has reached it. Transitions switch at once; cross-fades
/// are not blended.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal List<AnimatorCondition> ConditionList => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state at which the transition may be taken (1 = end of the first play).</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    /// <summary>Needs the trigger set or the boolean true.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, ConditionMode.If, 0);

    public AnimatorTransition WhenTrue(string parameter) => Add(parameter, ConditionMode.If, 0);

    public AnimatorTransition WhenFalse(string parameter) => Add(parameter, ConditionMode.IfNot, 0);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, ConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, ConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, ConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, ConditionMode.NotEqual, value);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0, normalizedTime);
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedOffset)
    {
        Offset = Math.Clamp(normalizedOffset, 0f, 1f);
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }

    private AnimatorTransition Add(string parameter, ConditionMode mode, float threshold)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
