/*
 * Maps each clip name to a function that synthesises that clip on demand. A recipe builds mono
 * buffers with SoundEffects and Instruments, often stacking several through Layer, and Mono wraps
 * the result as a clip. The café music differs: it passes its frame count, two channels and the
 * CafeTune.Render method itself to AudioClip.Made, with no buffer computed here. Noise seeds are
 * fixed numbers, so rendering a recipe again repeats the same samples.
 */
using CrumbCoin.Engine.Audio;

namespace CrumbCoin.Game.Content.Audio;

/// <summary>How each clip of <see cref="ClipLibrary"/> is made. Notes are MIDI numbers (60 = middle C).</summary>
internal static class ClipRecipes
{
    /// <summary>
    /// Building the table renders nothing; each call of an entry's function does the synthesis
    /// again. Keys match by exact case, and a key listed twice would silently keep the later
    /// recipe. Layer rescales its sum to its first argument, so inner peaks and gains only set the
    /// balance: in CoinCollect a clink at 1 × 0.7 meets a phrase at 1 × 0.6, and the mix is then
    /// scaled to a peak of 0.45. Clink's trailing numbers are strike times: CoinLand needs its 0 as
    /// well as 0.06, or the first strike would come late. Error's second buzz starts at 0.13 s,
    /// leaving 0.03 s of silence after the 0.1 s first one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> All = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal)
    {
        [ClipLibrary.CafeMusic] = () => AudioClip.Made(ClipLibrary.CafeMusic, CafeTune.FrameCount, 2, CafeTune.Render),
        [ClipLibrary.PickUp] = () => Mono(ClipLibrary.PickUp, SoundEffects.Pop(420f, 880f, 0.11f, 0.45f)),
        [ClipLibrary.PutDown] = () => Mono(ClipLibrary.PutDown, SoundEffects.Pop(760f, 360f, 0.13f, 0.42f)),
        [ClipLibrary.CoinLand] = () => Mono(ClipLibrary.CoinLand, SoundEffects.Clink(2400f, 0.18f, 0.35f, 0f, 0.06f)),
        [ClipLibrary.CoinPay] = () => Mono(ClipLibrary.CoinPay, SoundEffects.Clink(1900f, 0.09f, 0.28f)),
        [ClipLibrary.CoinCollect] = () => Mono(ClipLibrary.CoinCollect, SoundEffects.Layer(0.45f,
            (0f, SoundEffects.Clink(2600f, 0.16f, 1f), 0.7f),
            (0f, SoundEffects.Phrase(Instruments.Bell, 1f, (0f, 88, 0.3f, 0.8f), (0.07f, 93, 0.4f, 0.9f)), 0.6f))),
        [ClipLibrary.Install] = () => Mono(ClipLibrary.Install, SoundEffects.Layer(0.6f,
            (0f, Instruments.Kick(1f), 0.5f),
            (0f, SoundEffects.Whoosh(0.18f, 400f, 1500f, 0.01f, 1f, 11), 0.25f),
            (0.05f, SoundEffects.Phrase(Instruments.Marimba, 1f, (0f, 72, 0.2f, 0.8f), (0.08f, 76, 0.2f, 0.85f), (0.16f, 79, 0.2f, 0.9f), (0.24f, 84, 0.5f, 1f)), 0.8f))),
        [ClipLibrary.CookDone] = () => Mono(ClipLibrary.CookDone, SoundEffects.Phrase(Instruments.Bell, 0.5f, (0f, 88, 1.1f, 1f))),
        [ClipLibrary.CustomerEnter] = () => Mono(ClipLibrary.CustomerEnter, SoundEffects.Phrase(Instruments.Bell, 0.42f, (0f, 84, 0.9f, 0.9f), (0.28f, 79, 1.1f, 0.8f))),
        [ClipLibrary.CustomerPay] = () => Mono(ClipLibrary.CustomerPay, SoundEffects.Layer(0.55f,
            (0f, SoundEffects.Whoosh(0.08f, 2500f, 6000f, 0.004f, 1f, 23), 0.35f),
            (0.03f, SoundEffects.Clink(2200f, 0.2f, 1f, 0f, 0.05f, 0.1f), 0.6f),
            (0.12f, SoundEffects.Phrase(Instruments.Bell, 1f, (0f, 91, 0.6f, 1f)), 0.5f))),
        [ClipLibrary.Button] = () => Mono(ClipLibrary.Button, SoundEffects.Layer(0.3f,
            (0f, Instruments.Rim(1f, 5), 0.5f),
            (0f, SoundEffects.Pop(1100f, 900f, 0.05f, 1f), 0.6f))),
        [ClipLibrary.DialogOpen] = () => Mono(ClipLibrary.DialogOpen, SoundEffects.Layer(0.38f,
            (0f, SoundEffects.Whoosh(0.22f, 300f, 2500f, 0.12f, 1f, 31), 0.3f),
            (0.04f, SoundEffects.Phrase(Instruments.Marimba, 1f, (0f, 79, 0.12f, 0.8f), (0.07f, 84, 0.25f, 0.9f)), 0.8f))),
        [ClipLibrary.DialogClose] = () => Mono(ClipLibrary.DialogClose, SoundEffects.Layer(0.34f,
            (0f, SoundEffects.Whoosh(0.2f, 2200f, 300f, 0.03f, 1f, 37), 0.3f),
            (0f, SoundEffects.Phrase(Instruments.Marimba, 1f, (0f, 84, 0.12f, 0.8f), (0.07f, 77, 0.25f, 0.75f)), 0.8f))),
        [ClipLibrary.LevelUp] = () => Mono(ClipLibrary.LevelUp, SoundEffects.Layer(0.7f,
            (0f, SoundEffects.Phrase(Instruments.Marimba, 1f, (0f, 65, 0.15f, 0.8f), (0.12f, 69, 0.15f, 0.85f), (0.24f, 72, 0.15f, 0.9f), (0.36f, 77, 0.9f, 1f)), 0.7f),
            (0.36f, SoundEffects.Phrase(Instruments.ElectricPiano, 1f, (0f, 65, 0.9f, 0.8f), (0f, 69, 0.9f, 0.8f), (0f, 72, 0.9f, 0.8f), (0f, 76, 0.9f, 0.7f)), 0.5f),
            (0.36f, SoundEffects.Phrase(Instruments.Bell, 1f, (0f, 89, 1.2f, 0.7f), (0.15f, 96, 1f, 0.5f)), 0.25f),
            (0.36f, Instruments.Kick(0.9f), 0.35f))),
        [ClipLibrary.Trash] = () => Mono(ClipLibrary.Trash, SoundEffects.Layer(0.45f,
            (0f, SoundEffects.Whoosh(0.3f, 1800f, 200f, 0.02f, 1f, 41), 0.7f),
            (0.02f, SoundEffects.Pop(260f, 120f, 0.16f, 1f), 0.5f))),
        [ClipLibrary.Harvest] = () => Mono(ClipLibrary.Harvest, SoundEffects.Layer(0.45f,
            (0f, SoundEffects.Whoosh(0.16f, 3000f, 6000f, 0.03f, 1f, 53), 0.55f),
            (0.03f, SoundEffects.Phrase(Instruments.Marimba, 1f, (0f, 74, 0.1f, 0.8f), (0.06f, 81, 0.3f, 0.9f)), 0.8f))),
        [ClipLibrary.Error] = () => Mono(ClipLibrary.Error, SoundEffects.Layer(0.32f,
            (0f, SoundEffects.Buzz(196f, 0.1f, 1f), 1f),
            (0.13f, SoundEffects.Buzz(175f, 0.14f, 1f), 1f))),
    };

    /// <summary>
    /// The channel count of 1 fits the effect renders, which hold one float per moment in time.
    /// Loudness is already settled by the recipe's peak, so nothing is scaled here.
    /// </summary>
    private static AudioClip Mono(string name, float[] samples) => AudioClip.FromFloat(name, samples, 1);
}
