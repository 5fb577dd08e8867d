using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Randomness;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// One plant of a field: empty ground (state 0) sprouts after <see cref="showInterval"/> (state 1) and is ripe
/// <see cref="growInterval"/> later (state 2); both times spread by ±<see cref="randomMagnification"/>. Harvesting
/// sends it back to empty ground. Its animator hears "Show", "Grow" and "Hide". A plant with a trigger of its own is
/// harvested by itself when the girl touches it ripe; the shop's plants have none and are harvested by their group.
/// </summary>
public class FieldMaterial : Component, IActionArea
{
    public const string ShowTrigger = "Show";
    public const string GrowTrigger = "Grow";
    public const string HideTrigger = "Hide";

    public const int Empty = 0;
    public const int Growing = 1;
    public const int Ripe = 2;

    public float showInterval = 5f;
    public float growInterval = 15f;
    public float randomMagnification = 0.1f;

    /// <summary>What harvesting this plant alone yields (plants with a trigger of their own).</summary>
    public StackableObject? stackableObjectTemplate;

    /// <summary>Switched on at each harvest.</summary>
    public GameObject? collectEffect;

    public Animator? animator;

    public int state;

    public bool isImmediateGrow;

    private Girl? girl;
    private RoutineHandle timer;

    public int State => state;

    public bool GetPlantGrow() => state == Ripe;

    public bool IsTimerRunning => timer.IsRunning;

    protected override void OnEnable()
    {
        if (isImmediateGrow)
        {
            BeRipe();
            return;
        }
        StartShowTimer();
    }

    protected override void OnDisable() => StopTimer();

    /// <summary>Ripe at once when active; otherwise ripe as soon as it becomes active.</summary>
    public void ImmediateGrow()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            isImmediateGrow = true;
            return;
        }
        StopTimer();
        BeRipe();
    }

    /// <summary>Harvest by the plant's group: a ripe plant goes back to empty ground and starts over.</summary>
    public void UpdateState()
    {
        if (state != Ripe)
        {
            return;
        }
        Harvested();
    }

    public void AreaEnter(Girl girl)
    {
        this.girl = girl;
        TryHarvestAlone();
    }

    public void AreaExit() => girl = null;

    public void MovedInArea()
    {
    }

    public void StoppedInArea()
    {
    }

    private void BeRipe()
    {
        state = Ripe;
        animator?.SetTrigger(GrowTrigger);
    }

    private void Harvested()
    {
        StopTimer();
        state = Empty;
        animator?.SetTrigger(HideTrigger);
        if (collectEffect != null)
        {
            // Switched off first so that a second harvest replays it.
            collectEffect.SetActive(false);
            collectEffect.SetActive(true);
        }
        StartShowTimer();
    }

    private void TryHarvestAlone()
    {
        if (girl == null || state != Ripe || !girl.IsPickUpable)
        {
            return;
        }
        var picked = girl;
        Harvested();
        picked.AddFieldMaterial(stackableObjectTemplate, 1);
        Feedback.VibrateWeak();
    }

    private float Spread(float seconds) => seconds * (1f + GameRandom.Range(-randomMagnification, randomMagnification));

    private void StartShowTimer()
    {
        StopTimer();
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        timer = this.CallWaitForSeconds(Spread(showInterval), () =>
        {
            state = Growing;
            animator?.SetTrigger(ShowTrigger);
            timer = this.CallWaitForSeconds(Spread(growInterval), Ripened);
        });
    }

    private void Ripened()
    {
        timer = RoutineHandle.None;
        BeRipe();
        // A girl already standing on it takes it at once (a full stack leaves it ripe).
        TryHarvestAlone();
    }

    private void StopTimer()
    {
        this.SafeStopRoutine(timer);
        timer = RoutineHandle.None;
    }
}
