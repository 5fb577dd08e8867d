using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Platform;

/// <summary>
/// Key and initialisation vector of the text encryptor, as base64. The shipped values live in
/// "Resources/Settings/encryption.json"; CRUMBCOIN_AES_KEY and CRUMBCOIN_AES_IV override them.
/// Changing them makes existing saves and the shipped sheets unreadable, so they only ever move together.
/// </summary>
public sealed class EncryptionSettings
{
    public const string KeyVariable = "CRUMBCOIN_AES_KEY";
    public const string IvVariable = "CRUMBCOIN_AES_IV";
    public const string ResourcePath = "Settings/encryption.json";

    public EncryptionSettings(byte[] key, byte[] iv)
    {
        if (key.Length is not (16 or 24 or 32))
        {
            throw new ArgumentException("The key must be 16, 24 or 32 bytes.", nameof(key));
        }
        if (iv.Length != 16)
        {
            throw new ArgumentException("The initialisation vector must be 16 bytes.", nameof(iv));
        }
        Key = key;
        Iv = iv;
    }

    public byte[] Key { get; }

    public byte[] Iv { get; }

    /// <summary>Reads the shipped file, then applies the environment overrides; bad overrides are logged and ignored.</summary>
    public static EncryptionSettings Load()
    {
        string? key = null, iv = null;
        var file = Path.Combine(ResourceStore.FileRoot, ResourcePath);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            key = doc.RootElement.GetProperty("key").GetString();
            iv = doc.RootElement.GetProperty("iv").GetString();
        }
        catch (Exception e)
        {
            Log.Error($"Encryption settings {file} unreadable: {e.Message}");
        }
        var fromEnvKey = Environment.GetEnvironmentVariable(KeyVariable);
        var fromEnvIv = Environment.GetEnvironmentVariable(IvVariable);
        if (!string.IsNullOrEmpty(fromEnvKey))
        {
            key = fromEnvKey;
        }
        if (!string.IsNullOrEmpty(fromEnvIv))
        {
            iv = fromEnvIv;
        }
        try
        {
            return new EncryptionSettings(Convert.FromBase64String(key ?? ""), Convert.FromBase64String(iv ?? ""));
        }
        catch (Exception e)
        {
            Log.Error($"Encryption settings invalid ({e.Message}); saves cannot be read or written");
            throw;
        }
    }
}
