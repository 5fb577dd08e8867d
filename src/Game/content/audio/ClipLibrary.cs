using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Content.Audio;

/// <summary>
/// The game's sounds, synthesised by our own code the first time each is asked for and then kept. They are found
/// as resources "Sounds/BGM/{name}" and "Sounds/SE/{name}", so the sound manager loads them like any clip.
/// <list type="table">
/// <item><term>"bgm_a"</term><description>music: the café tune, 64 s, stereo, loops seamlessly</description></item>
/// <item><term>"se_PopUp_10"</term><description>the girl picks something up (rising pop)</description></item>
/// <item><term>"se_PopUp_3"</term><description>the girl puts something down or hands it over (falling pop)</description></item>
/// <item><term>"se_coin_land"</term><description>coins land on a table or the floor (double clink)</description></item>
/// <item><term>"se_coin_pay"</term><description>one coin flows into a payment spot (tiny tick; repeats quickly)</description></item>
/// <item><term>"se_coin_collect"</term><description>the girl collects a coin pile (clink and sparkle)</description></item>
/// <item><term>"se_install"</term><description>a facility is installed or levelled (thump and rising arpeggio)</description></item>
/// <item><term>"se_cook_done"</term><description>the kitchen finished a dish (bell ding)</description></item>
/// <item><term>"se_customer_enter"</term><description>a customer comes in (door chime, two tones)</description></item>
/// <item><term>"se_customer_pay"</term><description>a customer pays for the meal (cha-ching)</description></item>
/// <item><term>"se_button"</term><description>a button is pressed (soft click)</description></item>
/// <item><term>"se_dialog_open"</term><description>a dialog opens (rising swish and two notes)</description></item>
/// <item><term>"se_dialog_close"</term><description>a dialog closes (falling swish and two notes)</description></item>
/// <item><term>"se_level_up"</term><description>the shop levels up (short fanfare)</description></item>
/// <item><term>"se_trash"</term><description>something goes into the trash (soft thud)</description></item>
/// <item><term>"se_harvest"</term><description>a field is harvested (leaf rustle and pluck)</description></item>
/// <item><term>"se_error"</term><description>an action is refused, e.g. not enough coins (gentle double buzz)</description></item>
/// </list>
/// </summary>
public sealed class ClipLibrary : IResourceProvider
{
    public const string CafeMusic = "bgm_a";
    public const string PickUp = "se_PopUp_10";
    public const string PutDown = "se_PopUp_3";
    public const string CoinLand = "se_coin_land";
    public const string CoinPay = "se_coin_pay";
    public const string CoinCollect = "se_coin_collect";
    public const string Install = "se_install";
    public const string CookDone = "se_cook_done";
    public const string CustomerEnter = "se_customer_enter";
    public const string CustomerPay = "se_customer_pay";
    public const string Button = "se_button";
    public const string DialogOpen = "se_dialog_open";
    public const string DialogClose = "se_dialog_close";
    public const string LevelUp = "se_level_up";
    public const string Trash = "se_trash";
    public const string Harvest = "se_harvest";
    public const string Error = "se_error";

    private const string MusicFolder = "Sounds/BGM/";
    private const string EffectFolder = "Sounds/SE/";

    private static readonly ClipLibrary instance = new();
    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    public static ClipLibrary Instance => instance;

    /// <summary>Every clip name the library can make.</summary>
    public static IEnumerable<string> Names => ClipRecipes.All.Keys;

    /// <summary>Adds the library to the resource store.</summary>
    public static void Register() => ResourceStore.AddProvider(instance);

    /// <summary>The clip, made on first use and kept for the process; null (and a log line) for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        if (made.TryGetValue(name, out var clip))
        {
            return clip;
        }
        clip = Create(name);
        if (clip != null)
        {
            made[name] = clip;
        }
        return clip;
    }

    /// <summary>Synthesises a fresh copy of the clip, bypassing the cache (for tools and benchmarks).</summary>
    public static AudioClip? Create(string name)
    {
        if (!ClipRecipes.All.TryGetValue(name, out var recipe))
        {
            Log.Warning($"No sound named {name}");
            return null;
        }
        try
        {
            return recipe();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Making sound {name}");
            return null;
        }
    }

    public object? Load(string path, Type type)
    {
        if (type != typeof(AudioClip))
        {
            return null;
        }
        string? name = path.StartsWith(MusicFolder, StringComparison.Ordinal) ? path[MusicFolder.Length..]
            : path.StartsWith(EffectFolder, StringComparison.Ordinal) ? path[EffectFolder.Length..]
            : null;
        if (name == null || !ClipRecipes.All.ContainsKey(name))
        {
            return null;
        }
        bool isMusic = name == CafeMusic;
        if (isMusic != path.StartsWith(MusicFolder, StringComparison.Ordinal))
        {
            return null;
        }
        return Get(name);
    }
}
