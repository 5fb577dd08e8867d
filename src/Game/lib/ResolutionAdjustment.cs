using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Lib;

/// <summary>
/// Keeps the shop smooth on slow machines. At scene start it applies the render scale saved by earlier runs (once per
/// process); the measuring form then records the frame times of <see cref="measurementFrameCount"/> frames after
/// <see cref="offsetTime"/> seconds, and when the median is under 50 frames per second it lowers the scale by 20 % as
/// its object goes (scene unloaded or the game quitting) and saves it, so later starts begin lower. Never below
/// half the view's size.
/// </summary>
/// <remarks>
/// The floor is a fraction of the view rather than half the pixels first seen: on the desktop the view changes
/// size with the window, and half of whatever it is now is what the player would expect. Frame times are unscaled,
/// so a paused or slowed game does not count as a fast one.
/// </remarks>
public sealed class ResolutionAdjustment : Component
{
    public const string SavedRateTag = "SavedRate";
    public const float LowerBy = 0.8f;
    public const float SlowFrameRate = 50f;

    /// <summary>Only re-apply the saved scale; never measure.</summary>
    public bool isLoadOnly;

    /// <summary>Settling seconds before measuring, so that loading spikes do not count.</summary>
    public float offsetTime = 2f;

    public int measurementFrameCount = 90;

    /// <summary>
    /// Windows of <see cref="measurementFrameCount"/> frames, one after another, that must all be slow before the
    /// scale is lowered: one slow stretch (a window dragged, another program busy) blurs nothing. 1 measures once.
    /// </summary>
    public int measurementRounds = 1;

    /// <summary>The measurement found the frame rate too low.</summary>
    public bool downResolution;

    private static bool isLoadedRate;
    private bool departed;
    private int measuredAfterReset;

    static ResolutionAdjustment() => World.Resetting += static () => isLoadedRate = false;

    /// <summary>The median frame time of the last finished measurement (seconds), for the log and the tests.</summary>
    public float MedianFrameTime { get; private set; }

    protected override void Start()
    {
        if (isLoadOnly)
        {
            return;
        }
        LoadAndChangeResolution();
        if (!RenderScale.AtFloor)
        {
            StartRoutine(Measurement());
        }
    }

    /// <summary>Applies the saved scale, once per process.</summary>
    public static void LoadAndChangeResolution()
    {
        if (isLoadedRate || !KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, SavedRateTag))
        {
            return;
        }
        float saved = LoadSavedRate();
        ChangeResolution(saved);
        isLoadedRate = true;
        Log.Info($"Render scale {RenderScale.Current:0.###} (saved {saved:0.###})");
    }

    /// <summary>The scene is drawn at the current scale times <paramref name="rate"/>, but never below half size.</summary>
    public static void ChangeResolution(float rate) => RenderScale.Current = RenderScale.Current * rate;

    /// <summary>The saved scale, 1 when none (or when the settings hold something that is not one).</summary>
    public static float LoadSavedRate()
    {
        float saved = KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, SavedRateTag, 1f);
        return float.IsFinite(saved) && saved > 0 ? saved : 1f;
    }

    /// <summary>Full detail again: now, and for later starts.</summary>
    public static void ResetSavedRate()
    {
        RenderScale.ResetToFull();
        isLoadedRate = true;
        KevraStorageManager.Remove(KevraStorageFilename.Settings_Data, SavedRateTag);
        Log.Info("Render scale reset to full detail");
    }

    internal IEnumerator<object?> Measurement()
    {
        measuredAfterReset = RenderScale.ResetCount;
        float waited = 0;
        while (waited < offsetTime)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        var frames = new List<float>(measurementFrameCount);
        int rounds = Math.Max(1, measurementRounds);
        for (int round = 0; round < rounds; round++)
        {
            if (round > 0)
            {
                yield return null;
            }
            frames.Clear();
            while (frames.Count < measurementFrameCount)
            {
                frames.Add(Time.UnscaledDeltaTime);
                if (frames.Count < measurementFrameCount)
                {
                    yield return null;
                }
            }
            frames.Sort();
            MedianFrameTime = frames[frames.Count / 2];
            if (!(MedianFrameTime > 0 && 1f / MedianFrameTime < SlowFrameRate))
            {
                yield break;
            }
        }
        downResolution = true;
        Log.Info($"Frames take {MedianFrameTime * 1000:0.#} ms (median of {frames.Count}, slow in {rounds} measurement(s) in a row); the next start draws at a lower resolution");
    }

    protected override void OnApplicationQuit() => Depart();

    protected override void OnDestroy() => Depart();

    private void Depart()
    {
        if (departed)
        {
            return;
        }
        departed = true;
        if (isLoadOnly)
        {
            LoadAndChangeResolution();
            return;
        }
        if (!downResolution || measuredAfterReset != RenderScale.ResetCount)
        {
            return;
        }
        ChangeResolution(LowerBy);
        try
        {
            KevraStorageManager.Save(KevraStorageFilename.Settings_Data, SavedRateTag, LoadSavedRate() * LowerBy);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving the render scale");
        }
    }
}
