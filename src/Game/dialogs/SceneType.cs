namespace CrumbCoin.Game.Dialogs;

/// <summary>How a loaded scene is treated by the transition manager's bulk reset.</summary>
public enum SceneType
{
    /// <summary>Unloaded by the bulk reset.</summary>
    Default = 0,
    /// <summary>Survives the bulk reset; only an explicit unload removes it.</summary>
    ManualUnloadOnly = 1,
}
