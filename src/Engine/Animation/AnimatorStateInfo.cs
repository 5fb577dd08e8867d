namespace CrumbCoin.Engine.Animation;

/// <summary>What a layer is playing: the state, how far into it (1 = one full play; loops keep counting up), its length.</summary>
public readonly record struct AnimatorStateInfo(string Name, string LayerName, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True for the state's name or its "Layer.State" name.</summary>
    public bool IsName(string name) => name == Name || name == $"{LayerName}.{Name}";
}
