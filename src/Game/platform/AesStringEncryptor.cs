using System.Security.Cryptography;
using System.Text;

namespace CrumbCoin.Game.Platform;

/// <summary>
/// Turns a text into a printable encrypted text and back: UTF-8, AES-CBC with PKCS7 padding, base64.
/// Used for the save text and the shipped data sheets.
/// </summary>
public static class AesStringEncryptor
{
    private static EncryptionSettings? settings;

    /// <summary>The key and vector in use; loaded from the settings on first use.</summary>
    public static EncryptionSettings Settings
    {
        get => settings ??= EncryptionSettings.Load();
        set => settings = value;
    }

    public static string Encrypt(string text)
    {
        using var aes = Create();
        var plain = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(aes.EncryptCbc(plain, Settings.Iv, PaddingMode.PKCS7));
    }

    /// <summary>Decrypts; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on text that was not made by <see cref="Encrypt"/>.</summary>
    public static string Decrypt(string text)
    {
        using var aes = Create();
        var cipher = Convert.FromBase64String(text.Trim());
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, Settings.Iv, PaddingMode.PKCS7));
    }

    /// <summary>Decrypts, answering false instead of throwing.</summary>
    public static bool TryDecrypt(string? text, out string plain)
    {
        plain = "";
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        try
        {
            plain = Decrypt(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    private static Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = Settings.Key;
        return aes;
    }
}
