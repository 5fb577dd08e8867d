namespace CrumbCoin.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set once, consumed by the first transition that uses it.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}

/// <summary>A named input of an <see cref="AnimatorController"/> with its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
