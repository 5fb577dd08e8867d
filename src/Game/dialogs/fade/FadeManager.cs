using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Fade;

/// <summary>
/// A full-screen colour drawn above everything, faded in or out on unscaled time (so it also runs while game time is
/// stopped). By default the screen starts black and clears over half a second once the first two frames have passed.
/// The fade advances once per frame and is drawn in an overlay pass after the interface.
/// </summary>
public sealed class FadeManager : SingletonComponent<FadeManager>
{
    /// <summary>Overlay order of the fade: above the interface's pass.</summary>
    public const int OverlayOrder = UiSystem.OverlayOrder + 1000;

    public bool isAutoFadeIn = true;
    public Color fadeColor = new(0, 0, 0, 1);
    public UiEvent onFadeInEnd = new();
    public UiEvent onFadeOutEnd = new();

    private Sprite? texture;
    private float fadeAlpha;
    private bool isFading;
    private float timer;
    private Action<float> fadeFunc = ActionExtensions.EmptyActionFloat;
    private Action<IRenderBackend>? pass;

    public bool IsFading => isFading;

    /// <summary>Current overlay opacity, 0 to 1.</summary>
    public float FadeAlpha => fadeAlpha;

    /// <summary>The colour the overlay is drawn with (its opacity follows the running fade).</summary>
    public Color FadeColor => fadeColor;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        if (isAutoFadeIn)
        {
            isFading = true;
            fadeAlpha = 1;
            this.CallWaitForFrame(2, () => FadeIn(0.5f));
        }
        var pixels = new Image(2, 2);
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                pixels.SetPixel(x, y, Color.White);
            }
        }
        texture = new Sprite("FadeTexture", pixels);
    }

    protected override void OnEnable()
    {
        pass ??= Draw;
        WorldRenderer.AddOverlayPass(OverlayOrder, pass);
    }

    protected override void OnDisable()
    {
        if (pass != null)
        {
            WorldRenderer.RemoveOverlayPass(pass);
        }
    }

    protected override void Update() => Step(Time.UnscaledDeltaTime);

    public void FadeIn(float interval) => FadeIn(interval, ActionExtensions.EmptyAction);

    /// <summary>From opaque to clear over <paramref name="interval"/> seconds.</summary>
    public void FadeIn(float interval, Action callback)
    {
        Begin(t =>
        {
            fadeAlpha = 1 - Progress(t, interval);
            if (t >= interval)
            {
                isFading = false;
                onFadeInEnd.Invoke();
                callback();
            }
        });
    }

    public void FadeOut(float interval, Action callback) => FadeOut(interval, callback, fadeColor);

    /// <summary>From clear to opaque in <paramref name="color"/> over <paramref name="interval"/> seconds.</summary>
    public void FadeOut(float interval, Action callback, Color color)
    {
        fadeColor = color;
        Begin(t =>
        {
            fadeAlpha = Progress(t, interval);
            if (t >= interval)
            {
                isFading = false;
                onFadeOutEnd.Invoke();
                callback();
            }
        });
    }

    /// <summary>Fades out, then replaces all loaded scenes with <paramref name="sceneName"/>.</summary>
    public void FadeOutToTransition(float interval, string sceneName) => FadeOut(interval, () =>
    {
        try
        {
            SceneManager.LoadScene(sceneName);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Fade to scene {sceneName}");
        }
    });

    public void Show() => fadeAlpha = 1;

    public void Hide() => fadeAlpha = 0;

    /// <summary>One fade step of <paramref name="unscaledDelta"/> seconds.</summary>
    internal void Step(float unscaledDelta)
    {
        if (!isFading)
        {
            return;
        }
        timer += unscaledDelta;
        var step = fadeFunc;
        try
        {
            step(timer);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Fade callback");
        }
        fadeColor = fadeColor.WithAlpha(fadeAlpha);
    }

    private void Draw(IRenderBackend backend)
    {
        if (fadeAlpha <= 0 || texture == null || !IsActiveAndEnabled)
        {
            return;
        }
        backend.DrawSprite(new SpriteDraw(texture, Vector2.Zero, new Vector2(Screen.Width, Screen.Height), Vector2.Zero, 0, fadeColor));
    }

    private void Begin(Action<float> func)
    {
        isFading = true;
        timer = 0;
        fadeFunc = func;
    }

    /// <summary>Share of the interval passed, 0 to 1 (a zero interval is done at once).</summary>
    private static float Progress(float t, float interval)
    {
        if (interval <= 0)
        {
            return 1;
        }
        return Math.Clamp(t / interval, 0f, 1f);
    }
}
