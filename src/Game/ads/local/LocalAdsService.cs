using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Game.Ads.Local;

/// <summary>
/// The ads service of the desktop game: nothing is fetched from anywhere. A rewarded "video" is a short bonus break
/// drawn in the window (a countdown and a thank-you) that pays its reward just before it hides; an interstitial is a
/// brief full-screen café card the player can close. Placements "load" after a short delay, or fail when told to.
/// Runs on unscaled time, since game time stands still while a break plays.
/// </summary>
public sealed class LocalAdsService : Component, IAdsService
{
    public const float LoadSeconds = 0.5f;
    public const float InterstitialCloseAfter = 1f;
    public const float InterstitialAutoClose = 6f;
    public const string NetworkName = "Crumb & Coin";

    private readonly Placement interstitial = new();
    private readonly Placement rewarded = new();
    private bool initPending;
    private bool initOk;
    private BreakView? showing;

    public event Action<bool>? Initialized;

    public AdPlacementEvents Interstitial { get; } = new();

    public AdPlacementEvents Rewarded { get; } = new();

    /// <summary>When set (by the settings or a test), every load fails.</summary>
    public bool FailLoads { get; set; } = ServiceSettings.Current.FailAdLoads;

    /// <summary>Seconds a rewarded break lasts.</summary>
    public float BreakSeconds { get; set; } = Math.Clamp(ServiceSettings.Current.BreakSeconds, 1f, 30f);

    /// <summary>The break or card on screen, if any.</summary>
    public BreakView? Showing => showing;

    private sealed class Placement
    {
        public string Unit = "";
        public bool Loading;
        public bool Ready;
        public float Timer;
    }

    public void Initialize(string sdkKey)
    {
        initOk = !string.IsNullOrEmpty(sdkKey);
        initPending = true;
    }

    public void LoadInterstitial(string adUnitId) => StartLoad(interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => interstitial.Ready && interstitial.Unit == adUnitId;

    public void ShowInterstitial(string adUnitId) => Show(interstitial, Interstitial, adUnitId, BreakKind.Interstitial);

    public void LoadRewarded(string adUnitId) => StartLoad(rewarded, adUnitId);

    public bool IsRewardedReady(string adUnitId) => rewarded.Ready && rewarded.Unit == adUnitId;

    public void ShowRewarded(string adUnitId) => Show(rewarded, Rewarded, adUnitId, BreakKind.Rewarded);

    private void StartLoad(Placement p, string unit)
    {
        if (p.Ready && p.Unit == unit)
        {
            return;
        }
        p.Unit = unit;
        p.Loading = true;
        p.Timer = 0;
    }

    private AdInfo Info(string unit, BreakKind kind) =>
        new(NetworkName, unit, kind == BreakKind.Rewarded ? "REWARDED" : "INTER", "", 0.0);

    private void Show(Placement p, AdPlacementEvents events, string unit, BreakKind kind)
    {
        var info = Info(unit, kind);
        if (!p.Ready || p.Unit != unit || showing != null)
        {
            events.RaiseDisplayFailed(unit, new AdError(-1, "nothing loaded to show"), info);
            return;
        }
        p.Ready = false;
        showing = new BreakView(kind, unit, kind == BreakKind.Rewarded ? BreakSeconds : InterstitialAutoClose);
        WorldRenderer.AddOverlayPass(BreakView.OverlayOrder, showing.Draw);
        // The break covers the shop: clicks and keys are its own until it hides.
        Engine.Input.Input.Captured = true;
        events.RaiseDisplayed(unit, info);
        events.RaiseRevenuePaid(unit, info);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (initPending)
        {
            initPending = false;
            Initialized?.Invoke(initOk);
        }
        Advance(interstitial, Interstitial, dt, BreakKind.Interstitial);
        Advance(rewarded, Rewarded, dt, BreakKind.Rewarded);
        if (showing != null)
        {
            UpdateShowing(dt);
        }
    }

    private void Advance(Placement p, AdPlacementEvents events, float dt, BreakKind kind)
    {
        if (!p.Loading)
        {
            return;
        }
        p.Timer += dt;
        if (p.Timer < LoadSeconds)
        {
            return;
        }
        p.Loading = false;
        if (FailLoads)
        {
            events.RaiseLoadFailed(p.Unit, new AdError(204, "no fill"));
            return;
        }
        p.Ready = true;
        events.RaiseLoaded(p.Unit, Info(p.Unit, kind));
    }

    private void UpdateShowing(float dt)
    {
        var view = showing!;
        var outcome = view.Tick(dt, Engine.Input.Input.CapturedPointerPressed ? Engine.Input.Input.PointerPosition : null,
            Engine.Input.Input.CapturedKeyDown(Engine.Input.Key.Escape));
        var events = view.Kind == BreakKind.Rewarded ? Rewarded : Interstitial;
        var info = Info(view.Unit, view.Kind);
        if (outcome.Clicked)
        {
            events.RaiseClicked(view.Unit, info);
        }
        if (!outcome.Finished)
        {
            return;
        }
        Close();
        if (view.Kind == BreakKind.Rewarded)
        {
            events.RaiseRewardReceived(view.Unit, new AdReward("coins", 1), info);
        }
        events.RaiseHidden(view.Unit, info);
    }

    private void Close()
    {
        if (showing != null)
        {
            WorldRenderer.RemoveOverlayPass(showing.Draw);
            showing = null;
            Engine.Input.Input.Captured = false;
        }
    }

    protected override void OnDestroy()
    {
        Close();
        Log.Debug("Local ads service stopped");
    }
}
