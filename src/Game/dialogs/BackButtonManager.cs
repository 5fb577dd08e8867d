using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// The stack of back actions: each open dialog pushes its hide operation, and the dialog's close control or the back
/// key (Escape) pops and runs the top one, after which an interstitial advertisement is requested. With an empty stack
/// the back key runs <see cref="genericBackAction"/> (the exit confirmation, once the start-up has set it).
/// The back key is read at the very start of the frame, before any control acts on the pointer.
/// </summary>
public sealed class BackButtonManager : SingletonComponent<BackButtonManager>
{
    // A list used as a stack (top = last), which copies cleanly with the persistent object's template.
    private readonly List<Action<bool>> backActionStack = new();
    private BackKeySystem? system;
    private bool isEnable = true;

    /// <summary>Run by the back key when the stack is empty; do-nothing until the start-up sets it.</summary>
    public Action genericBackAction = ActionExtensions.EmptyAction;

    static BackButtonManager() => World.Resetting += () => InterstitialRequest = RequestInterstitial;

    /// <summary>
    /// Asked after every successful pop: the ad manager's <c>ShowInterstitial</c>, which shows one only when its own
    /// pacing allows. Replaceable (tests count the requests).
    /// </summary>
    public static Action InterstitialRequest { get; set; } = RequestInterstitial;

    private static void RequestInterstitial()
    {
        if (Ads.AdManager.ExistsInstance)
        {
            Ads.AdManager.Instance.ShowInterstitial();
        }
    }

    public bool IsEnable => isEnable;

    public int Count => backActionStack.Count;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        system = new BackKeySystem(this);
        World.AddSystem(system);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (system != null)
        {
            World.RemoveSystem(system);
        }
    }

    /// <summary>Pushes an action that ignores whether the back key caused the pop.</summary>
    public void SetAction(Action action) => backActionStack.Add(_ => action());

    /// <summary>Pushes an action that hears whether the back key (true) or a close control (false) popped it.</summary>
    public void SetAction(Action<bool> action) => backActionStack.Add(action);

    /// <summary>Runs the top action as a close control would.</summary>
    public void PopAction() => PopAction(false);

    public void DestroyOneAction()
    {
        if (backActionStack.Count > 0)
        {
            backActionStack.RemoveAt(backActionStack.Count - 1);
        }
    }

    public void DestroyAllAction() => backActionStack.Clear();

    public void SetEnable() => isEnable = true;

    public void SetDisable() => isEnable = false;

    public void SetGenericAction(Action action) => genericBackAction = action ?? ActionExtensions.EmptyAction;

    private void PopAction(bool isPressedBackButton)
    {
        // An empty stack runs nothing and requests no interstitial (a close control pressed twice).
        if (backActionStack.Count == 0)
        {
            return;
        }
        try
        {
            var action = backActionStack[^1];
            backActionStack.RemoveAt(backActionStack.Count - 1);
            action(isPressedBackButton);
            InterstitialRequest();
        }
        catch (Exception e)
        {
            Log.Warning($"Back action failed: {e.Message}");
        }
    }

    private void HandleBackKey()
    {
        if (!IsAlive || !IsActiveAndEnabled || !isEnable || !Input.BackPressed)
        {
            return;
        }
        Input.ConsumeKey(Key.Escape);
        if (backActionStack.Count == 0)
        {
            try
            {
                genericBackAction();
            }
            catch (Exception e)
            {
                Log.Warning($"Back action failed: {e.Message}");
            }
            return;
        }
        PopAction(true);
    }

    private sealed class BackKeySystem(BackButtonManager owner) : IEngineSystem
    {
        // Before the interface's pointer routing, so a close control pressed in the same frame pops what is left.
        public int Order => -2000;

        public void Run(FramePhase phase)
        {
            if (phase == FramePhase.EarlyFrame)
            {
                owner.HandleBackKey();
            }
        }
    }
}
