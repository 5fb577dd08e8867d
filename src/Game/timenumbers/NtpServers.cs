using System.Globalization;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// The time servers asked, in order: a stored setting ("ntp_servers", each entry followed by "|") so that players
/// behind a firewall, and tests, can point the query elsewhere. An entry is a host name or address, optionally with
/// ":port" (port 123 when absent; IPv6 addresses in brackets).
/// </summary>
public static class NtpServers
{
    public const string SettingKey = "ntp_servers";
    public const int DefaultPort = 123;

    /// <summary>Two public NTP pools, asked in turn.</summary>
    public static readonly string[] Default = { "pool.ntp.org", "time.google.com" };

    /// <summary>The configured servers; the defaults when the setting is absent or holds no usable entry.</summary>
    public static string[] Current
    {
        get
        {
            var entries = PlayerPrefs.GetString(SettingKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var usable = entries.Where(e => TryParse(e, out _, out _)).ToArray();
            return usable.Length > 0 ? usable : Default;
        }
    }

    public static void Save(IEnumerable<string> servers) =>
        PlayerPrefs.SetString(SettingKey, string.Concat(servers.Select(s => s.Trim() + "|")));

    /// <summary>Splits "host", "host:port", "[v6]:port" or a bare IPv6 address; false for an empty host or a bad port.</summary>
    public static bool TryParse(string entry, out string host, out int port)
    {
        host = entry.Trim();
        port = DefaultPort;
        string portText = "";
        if (host.StartsWith('['))
        {
            int close = host.IndexOf(']');
            if (close < 0)
            {
                return false;
            }
            portText = host[(close + 1)..].TrimStart(':');
            host = host[1..close];
        }
        else if (host.Count(c => c == ':') == 1)
        {
            int colon = host.IndexOf(':');
            portText = host[(colon + 1)..];
            host = host[..colon];
        }
        if (portText.Length > 0 && (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port < 1 || port > 65535))
        {
            return false;
        }
        return host.Length > 0 && !host.Any(char.IsWhiteSpace);
    }
}
