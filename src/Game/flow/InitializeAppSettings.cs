using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Flow;

/// <summary>Application start-up, run once before the first scene: the managers that live for the whole process, frame rate, one finger.</summary>
public static class InitializeAppSettings
{
    public const string DontDestroyObjectPath = "DontDestroyObject";

    public static void Initialize()
    {
        // Before anything reads a stored setting: a key name whose case was mangled would read as never set.
        Storage.StoredSettingsKeys.RepairKeyNames(Engine.Settings.PlayerPrefs.Store);
        var template = ResourceStore.Load<GameObject>(DontDestroyObjectPath);
        if (template == null)
        {
            Log.Error($"Template {DontDestroyObjectPath} is missing");
        }
        else
        {
            var persistent = GameObject.Instantiate(template);
            GameObject.DontDestroyOnLoad(persistent);
        }
        BackKeyHook.Install();
        Storage.SaveProblemNotice.Create();
        Application.TargetFrameRate = 60;
        Engine.Input.Input.MultiTouchEnabled = false;
    }
}
