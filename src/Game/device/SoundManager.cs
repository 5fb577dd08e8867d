using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

/// <summary>
/// Plays all audio: one music track at a time, one-shot effects and voices (each on its own source, with a per-clip
/// cap on copies), and named effect loops. Three categories with a volume and a switch each, kept in the settings
/// file; clips loaded by name from "Sounds/BGM/", "Sounds/SE/" and "Sounds/Voice/" and cached; fades; and the music
/// goes quiet while the window is in the background. Split by concern into partial files.
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>
{
    public const string EnabledBGMTag = "EnabledBGM";
    public const string EnabledSETag = "EnabledSE";
    public const string EnabledVoiceTag = "EnabledVoice";
    public const string VolumeBGMTag = "VolumeBGM";
    public const string VolumeSETag = "VolumeSE";
    public const string VolumeVoiceTag = "VolumeVoice";

    private const string BGMFolder = "Sounds/BGM/";
    private const string SEFolder = "Sounds/SE/";
    private const string VoiceFolder = "Sounds/Voice/";

    /// <summary>Frames after a return from the background during which new effects and voices are dropped.</summary>
    private const int ResumeDelayFrames = 20;

    private string bgmFilePath = "";
    private AudioSource? bgmSource;
    private float uniqueBGMVolume;
    private List<PlayingAudio> seSourceList = new();
    private Dictionary<string, PlayingAudio> seLoopSourceDic = new(StringComparer.Ordinal);
    private List<PlayingAudio> voiceSourceList = new();
    private Dictionary<string, AudioClip?> audioClipDict = new(StringComparer.Ordinal);
    private float pauseTime;
    private bool enabledBGM = true;
    private bool enabledSE = true;
    private bool enabledVoice = true;
    private bool isPause;
    private bool isPausing;

    /// <summary>Whether the background state last handled was "paused", so the host's flag and its callback act once.</summary>
    private bool handledBackground;

    /// <summary>The host's paused flag as last seen.</summary>
    private bool seenPausedFlag;

    /// <summary>Output groups. Our scene leaves all three at full volume.</summary>
    public AudioMixerGroup defaultBGMAudioMixer = new("BGM");
    public AudioMixerGroup defaultSEAudioMixer = new("SE");
    public AudioMixerGroup defaultVoiceAudioMixer = new("Voice");

    /// <summary>Category volumes (0 to 1); the settings file's values replace them at creation.</summary>
    public float bgmVolume = 1f;
    public float seVolume = 1f;
    public float voiceVolume = 1f;

    public float UniqueBGMVolume => uniqueBGMVolume;

    /// <summary>The path of the music now playing; empty when none.</summary>
    public string BGMFilePath => bgmFilePath;

    /// <summary>The music's source, once music was first played.</summary>
    public AudioSource? BGMSource => bgmSource;

    public int PlayingSECount => seSourceList.Count;

    public int PlayingVoiceCount => voiceSourceList.Count;

    /// <summary>True from a return from the background until the music has resumed; new effects are refused meanwhile.</summary>
    public bool IsPausing => isPausing;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        // Copies of the template must not share the template's collections.
        seSourceList = new();
        seLoopSourceDic = new(StringComparer.Ordinal);
        voiceSourceList = new();
        audioClipDict = new(StringComparer.Ordinal);
        seenPausedFlag = handledBackground = Application.IsPaused;
        enabledBGM = SettingsFile.Load(EnabledBGMTag, true);
        enabledSE = SettingsFile.Load(EnabledSETag, true);
        enabledVoice = SettingsFile.Load(EnabledVoiceTag, true);
        bgmVolume = Clamp01(SettingsFile.Load(VolumeBGMTag, bgmVolume));
        seVolume = Clamp01(SettingsFile.Load(VolumeSETag, seVolume));
        voiceVolume = Clamp01(SettingsFile.Load(VolumeVoiceTag, voiceVolume));
    }

    /// <summary>
    /// The clip at <paramref name="filePath"/>; a bare name is looked for in the category's folder. Missing clips are
    /// remembered as missing, so a bad name costs one lookup.
    /// </summary>
    public AudioClip? LoadAudioClip(string filePath, SoundType soundType)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            return null;
        }
        string path = filePath.Contains('/') ? filePath : soundType switch
        {
            SoundType.BGM => BGMFolder,
            SoundType.SE => SEFolder,
            _ => VoiceFolder,
        } + filePath;
        if (audioClipDict.TryGetValue(path, out var clip))
        {
            return clip;
        }
        clip = ResourceStore.Load<AudioClip>(path);
        if (clip == null)
        {
            Engine.Logging.Log.Warning($"Sound {path} is missing");
        }
        audioClipDict[path] = clip;
        return clip;
    }

    protected override void LateUpdate()
    {
        FinishPlayed(seSourceList);
        FinishPlayed(voiceSourceList);
    }

    /// <summary>Runs the callbacks of sounds that have stopped, newest first, and forgets them.</summary>
    private static void FinishPlayed(List<PlayingAudio> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && !list[i].IsPlaying())
            {
                var entry = list[i];
                list.RemoveAt(i);
                entry.PlayCallBack();
            }
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}
