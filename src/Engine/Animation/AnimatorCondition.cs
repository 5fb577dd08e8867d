namespace CrumbCoin.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A trigger is set or a boolean is true.</summary>
    If,
    /// <summary>A boolean is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test a transition needs to pass; all of a transition's conditions must hold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
