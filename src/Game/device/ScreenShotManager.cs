using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

/// <summary>
/// Takes a picture of the game view into the data folder's "screenshots" folder (the desktop host writes the file
/// after drawing), reads it back, and shares it through <see cref="ShareManager"/>.
/// </summary>
public sealed class ScreenShotManager : SingletonComponent<ScreenShotManager>
{
    /// <summary>Real seconds to wait for the host's file before giving up (headless hosts never write one).</summary>
    private const float CaptureTimeoutSeconds = 5f;

    /// <summary>Shown when there is no readable screenshot: a plain sheet in the café's cream.</summary>
    public Image? defaultScreenShotTexture;

    public string shareImageFileName = "ScreenShot.png";

    public string ImagePath => string.Format("{0}/{1}", Path.Combine(DataFolder.Path, ShareManager.ScreenshotFolder), shareImageFileName);

    public bool ExistsScreenShot => File.Exists(ImagePath);

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        defaultScreenShotTexture ??= PlainSheet();
    }

    /// <summary>Captures the next frame; <paramref name="justBeforeAction"/> can hide buttons for it and <paramref name="justAfterAction"/> bring them back.</summary>
    public void CaptureScreenShot(Action justBeforeAction, Action justAfterAction, Action callback) =>
        StartRoutine(Capture(justBeforeAction ?? ActionExtensions.EmptyAction, justAfterAction ?? ActionExtensions.EmptyAction, callback ?? ActionExtensions.EmptyAction));

    /// <summary>The saved screenshot, or the default picture when it is missing or unreadable.</summary>
    public Image GetTexture()
    {
        try
        {
            if (File.Exists(ImagePath) && PngFile.TryDecode(File.ReadAllBytes(ImagePath)) is { } image)
            {
                return image;
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Screenshot {ImagePath} unreadable: {e.Message}");
        }
        return defaultScreenShotTexture ??= PlainSheet();
    }

    public Sprite GetSprite() => new("ScreenShot", GetTexture());

    public void ShareTwitter(string message, Action<bool> callback) => ShareManager.Instance?.ShareTwitter(message, ImagePath, callback);

    public void ShareFacebook(string message, Action<bool> callback) => ShareManager.Instance?.ShareFacebook(message, ImagePath, callback);

    private IEnumerator<object?> Capture(Action justBeforeAction, Action justAfterAction, Action callback)
    {
        string path = ImagePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Preparing {path}");
        }
        yield return null;
        justBeforeAction();
        yield return null;
        ScreenCapture.Request(path);
        yield return null;
        justAfterAction();
        double start = Time.RealtimeSinceStartup;
        while (!File.Exists(path))
        {
            if (Time.RealtimeSinceStartup - start > CaptureTimeoutSeconds)
            {
                Log.Warning($"No screenshot was written to {path}");
                break;
            }
            yield return null;
        }
        callback();
    }

    private static Image PlainSheet()
    {
        var image = new Image(16, 16);
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = 250;
            image.Pixels[i + 1] = 240;
            image.Pixels[i + 2] = 222;
            image.Pixels[i + 3] = 255;
        }
        return image;
    }
}
