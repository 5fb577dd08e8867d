namespace CrumbCoin.Game.Lib;

/// <summary>Shared do-nothing callbacks, passed wherever a callback is left out, so no callback is ever null.</summary>
public static class ActionExtensions
{
    public static readonly Action EmptyAction = static () => { };
    public static readonly Action<int> EmptyActionInt = static _ => { };
    public static readonly Action<float> EmptyActionFloat = static _ => { };
    public static readonly Action<bool> EmptyActionBool = static _ => { };
}
