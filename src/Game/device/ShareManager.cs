using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

/// <summary>
/// Shares a picture and a message. On the desktop a post opens the network's web share page with the message; the
/// picture is kept in the data folder's "screenshots" folder (a web page cannot be handed a file), and its path is logged.
/// </summary>
public sealed class ShareManager : SingletonComponent<ShareManager>
{
    public const string ScreenshotFolder = "screenshots";

    private Action<bool> callback = ActionExtensions.EmptyActionBool;

    /// <summary>Where a shared picture given in memory is written first.</summary>
    public string TexturePath { get; private set; } = "";

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        TexturePath = Path.Combine(DataFolder.Path, ScreenshotFolder, "SNSTexture.png");
    }

    public void ShareTwitter(string message, string path, Action<bool> callback)
    {
        this.callback = callback ?? ActionExtensions.EmptyActionBool;
        Post(true, message, path);
    }

    public void ShareFacebook(string message, string path, Action<bool> callback)
    {
        this.callback = callback ?? ActionExtensions.EmptyActionBool;
        Post(false, message, path);
    }

    public void ShareTwitter(string message, Image texture, Action<bool> callback)
    {
        this.callback = callback ?? ActionExtensions.EmptyActionBool;
        if (WriteTexture(texture))
        {
            Post(true, message, TexturePath);
        }
    }

    public void ShareFacebook(string message, Image texture, Action<bool> callback)
    {
        this.callback = callback ?? ActionExtensions.EmptyActionBool;
        if (WriteTexture(texture))
        {
            Post(false, message, TexturePath);
        }
    }

    /// <summary>The desktop has no system share sheet: the picture's place is logged so the player can find it.</summary>
    public void CreateChooser(string message, string imagePath) => Log.Info($"Share \"{message}\": the picture is at {imagePath}");

    /// <summary>The answer of a post: "0" means it went out.</summary>
    public void OnShareManagerResult(string result)
    {
        try
        {
            callback(result == "0");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Share callback");
        }
    }

    private bool WriteTexture(Image texture)
    {
        try
        {
            PngFile.Write(texture, TexturePath);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Writing {TexturePath}");
            OnShareManagerResult("1");
            return false;
        }
    }

    private void Post(bool twitter, string? message, string? imagePath)
    {
        message ??= "";
        string url = twitter
            ? "https://twitter.com/intent/tweet?text=" + Uri.EscapeDataString(message)
            : "https://www.facebook.com/sharer/sharer.php?u=" + Uri.EscapeDataString(Const.FacebookURL);
        if (!string.IsNullOrEmpty(imagePath))
        {
            Log.Info($"Shared picture kept at {imagePath}");
        }
        Application.OpenUrl(url);
        OnShareManagerResult("0");
    }
}
