using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The "DontDestroyObject" template: the managers that live for the whole process (sound, ads, transitions,
/// fade, the back stack…). Each subsystem adds its components in one line of <see cref="Build"/>.
/// </summary>
public static class PersistentObjectTemplate
{
    internal static void Register(TemplateProvider provider) => provider.Add(Flow.InitializeAppSettings.DontDestroyObjectPath, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate("DontDestroyObject");
        Dialogs.DialogsContent.AddPersistentManagers(root);
        root.AddComponent<Device.SoundManager>();
        root.AddComponent<Device.VibrationManager>();
        root.AddComponent<Device.ShareManager>();
        root.AddComponent<Device.ScreenShotManager>();
        root.AddComponent<Ads.AdManager>();
        root.AddComponent<TimeNumbers.TimeValidator>();
        return root;
    }
}
