/*
 * Holds the kitchen's settings and shared state, and decides when cooking may start. Awake
 * connects the counter and the shelf to OnServed and OnPicked, and Start subscribes BeginCooking
 * to the game manager's request event until OnDestroy removes it. These handlers and _LevelUp
 * check isCooking before they call Cooking, which keeps a second dish from starting over a running
 * one. sleepTimer is shared too: cooking stops it, and an idle kitchen restarts it through
 * StartSleepCountdown.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The cook's corner: cooks one ordered dish at a time from the ingredients at hand (on its ingredient counter under
/// the earlier rules, in the icebox under the newer ones) and puts the food on its pick-up shelf. Idle too long, the
/// cook dozes off and a bubble shows the missing ingredients; with food waiting and a full shelf the cook gets angry.
/// </summary>
public sealed partial class FacilityKitchen : Facility, IFacilityPaymentInfo
{
    /// <summary>
    /// Used both for the counter's order size and for the shelf's starting capacity.
    /// </summary>
    public const int CounterCapacity = 4;
    public const float GlideSeconds = 0.15f;
    public const string FirstFoodName = "Food_donut";
    public const string TipsTemplatePath = "Tips";

    public UpgradeCondition[] upgradeConditions = { new() };
    /// <summary>
    /// Replaced by each dish's own time when Cooking picks it.
    /// </summary>
    public float cookingTime = 1f;
    public float cookedWaitTime = 0.3f;
    public float sleepTime = 30f;
    public GameObject? cookedEffectTemplate;
    public GameObject? facilityObject;
    public GameObject[] hideObjectArray = Array.Empty<GameObject>();
    public PoseAnimator? animator;
    public GameObject? expansionEffect;
    public PoseAnimator[] cookingAnimatorArray = Array.Empty<PoseAnimator>();
    public MixServeArea? serveArea;
    public PickUpArea? pickUpArea;
    public Transform? cookingPivot;
    public PoseAnimator? cookingPivotAnimator;
    public Transform? cookPivot;
    public GameObject? newShelf;
    public GameObject? EffectObj;
    public PaymentArea? upgradePaymentArea;
    public CookTips? cookTips;

    /// <summary>
    /// True from the moment a dish is chosen until its food is handed to the shelf, including the
    /// glide and the pause after cooking.
    /// </summary>
    private bool isCooking;
    private PoseAnimator? cookAnimator;
    /// <summary>
    /// Factor on cooking time, the inverse of the cook's speed: below 1 is faster.
    /// </summary>
    private float cookingTimeMagnification = 1f;
    /// <summary>
    /// Empty when no countdown runs, which OnServed relies on to show anger just once.
    /// </summary>
    private RoutineHandle sleepTimer;
    /// <summary>
    /// Food prefabs loaded so far, filled and searched by CookedTemplate.
    /// </summary>
    private readonly List<GameObject> stackableObjectsList = new();

    /// <summary>
    /// Entries are indexed by level from 0, so three entries give a maximum level of 2.
    /// </summary>
    public int MaxLevel => upgradeConditions.Length - 1;

    /// <summary>
    /// Levels past the end keep the last price: with three entries, level 5 reads index 2. An empty
    /// array is handled apart because Math.Clamp throws when its maximum is below its minimum.
    /// </summary>
    public int PaymentCost => upgradeConditions.Length == 0 ? 0 : upgradeConditions[Math.Clamp(Level, 0, upgradeConditions.Length - 1)].cost;

    public bool IsCooking => isCooking;

    public float CookingTimeMagnification => cookingTimeMagnification;

    public PoseAnimator? CookAnimator => cookAnimator;

    /// <summary>True while the cook dozes (the countdown fired and nothing was cooked since).</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>
    /// With both areas present, this is false only when the counter is full, nothing is cooking and
    /// the shelf is full.
    /// </summary>
    public bool IsServeable =>
        (serveArea != null && serveArea.HasVacancy) || isCooking || (pickUpArea != null && pickUpArea.IsStackable);

    protected override void Awake()
    {
        cookAnimator = cookPivot?.GameObject.GetComponentInChildren<PoseAnimator>(true);
        serveArea?.Initialize(OnServed, ActionExtensions.EmptyAction);
        serveArea?.SetOrder(CounterCapacity);
        if (serveArea != null)
        {
            serveArea.IsServable = true;
        }
        pickUpArea?.Initialize(CounterCapacity, OnPicked);
        // No tips refresh for this first countdown; the bubble may not exist until Start creates
        // it.
        StartSleepCountdown(false);
    }

    protected override void Start()
    {
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.CookingRequested += BeginCooking;
        }
        if (cookTips == null && cookPivot?.Parent != null)
        {
            var template = ResourceStore.Load<GameObject>(TipsTemplatePath);
            if (template != null)
            {
                cookTips = GameObject.Instantiate(template, cookPivot.Parent).GetComponent<CookTips>();
                if (cookTips != null)
                {
                    // The template's place is relative to the cook, whose bubble it is.
                    cookTips.Transform.Position = cookPivot.Position + template.Transform.LocalPosition;
                }
            }
        }
        cookTips?.Init();
    }

    protected override void OnDestroy()
    {
        if (GameManager.ExistsInstance)
        {
            // Must mirror the subscription in Start, or the event would keep calling a destroyed
            // kitchen.
            GameManager.Instance.CookingRequested -= BeginCooking;
        }
    }

    public override void Hide()
    {
    }

    public override void Show()
    {
    }

    protected override void _Initialize(int level)
    {
    }

    protected override void _LevelUp(int level)
    {
        // Only the step to level 1 swaps the placeholder objects for the kitchen itself; later
        // levels leave them as they are.
        if (level == 1)
        {
            facilityObject?.SetActive(true);
            foreach (var o in hideObjectArray)
            {
                o.SetActive(false);
            }
        }
        if (serveArea != null && !serveArea.IsEmpty && !isCooking)
        {
            Cooking();
        }
    }

    public void LevelMax() => upgradePaymentArea?.GameObject.SetActive(false);

    /// <summary>
    /// Handles the game manager's cooking request, and drops it while a dish is under way or the
    /// shelf has no room.
    /// </summary>
    public void BeginCooking()
    {
        if (!isCooking && pickUpArea != null && pickUpArea.IsStackable)
        {
            Cooking();
        }
    }

    /// <summary>Puts up to <paramref name="count"/> donuts on the shelf at once, as far as it has room.</summary>
    public void ImmediateCooked(int count)
    {
        if (pickUpArea == null)
        {
            return;
        }
        // Room is checked again on every pass, so asking for 5 with space for 2 adds 2.
        for (int i = 0; i < count && pickUpArea.IsStackable; i++)
        {
            var template = AllDataManager.GetTemplate(FirstFoodName);
            if (template == null)
            {
                Log.Error("FacilityKitchen cannot find " + FirstFoodName);
                return;
            }
            var food = GameObject.Instantiate(template, cookingPivot).GetComponent<StackableObject>();
            if (food != null)
            {
                pickUpArea.AddStack(food, true);
            }
        }
    }

    /// <summary>Swaps the cook for the one bought in the general store; <paramref name="speed"/> divides cooking times.</summary>
    public void ChangeCook(string cookName, float speed)
    {
        if (cookPivot != null)
        {
            // The copy keeps the loop independent of the child list while children are being
            // destroyed.
            foreach (var child in cookPivot.Children.ToArray())
            {
                GameObject.Destroy(child.GameObject);
            }
            var template = ResourceStore.Load<GameObject>("Cooks/" + cookName);
            if (template == null)
            {
                Log.Error("FacilityKitchen cannot find cook " + cookName);
            }
            else
            {
                var cook = GameObject.Instantiate(template, cookPivot);
                cookAnimator = cook.GetComponentInChildren<PoseAnimator>(true);
            }
        }
        // Speed 2 gives a factor of 0.5; zero or a negative speed falls back to 1. A wait already
        // scheduled by StartTimer keeps its old length.
        cookingTimeMagnification = speed > 0 ? 1f / speed : 1f;
        // The new cook's animator knows nothing of the current situation, so the cooking or angry
        // pose is set again.
        if (isCooking)
        {
            cookAnimator?.SetBool("IsCooking", true);
        }
        else if (serveArea != null && !serveArea.IsEmpty && pickUpArea != null && !pickUpArea.IsStackable)
        {
            cookAnimator?.SetTrigger("Angry");
        }
        if (GameObject.ActiveInHierarchy)
        {
            StartSleepCountdown(false);
        }
    }

    public void AddTableSize() => pickUpArea?.AddStackPivot();

    /// <summary>
    /// Adds room to counter and shelf alike; pass true when restoring saved progress to skip the
    /// effect and animation.
    /// </summary>
    public void AddStackPivot(bool isInitialize)
    {
        serveArea?.AddStackPivot();
        pickUpArea?.AddStackPivot();
        if (!isInitialize)
        {
            expansionEffect?.SetActive(true);
            animator?.SetTrigger("LevelUp");
        }
    }

    private void OnServed()
    {
        if (!isCooking)
        {
            if (pickUpArea != null && pickUpArea.IsStackable)
            {
                Cooking();
            }
            else if (!sleepTimer.IsEmpty)
            {
                // Ingredients arrived but the shelf is full, so anger replaces dozing. Clearing
                // the handle means the next delivery finds no countdown and does not trigger the
                // pose again.
                this.SafeStopRoutine(sleepTimer);
                sleepTimer = RoutineHandle.None;
                cookAnimator?.SetTrigger("Angry");
            }
        }
        if (pickUpArea != null && pickUpArea.IsStackable && !isCooking)
        {
            Cooking();
        }
    }

    /// <summary>
    /// A pick frees shelf space, which restarts a chain that had stopped at a full shelf, provided
    /// the counter still holds something.
    /// </summary>
    private void OnPicked()
    {
        if (serveArea != null && !serveArea.IsEmpty && !isCooking)
        {
            Cooking();
        }
    }

    /// <summary>
    /// Restarts the idle countdown; the old one is stopped first so that two never run together.
    /// Pass true to have the bubble refreshed when the cook falls asleep.
    /// </summary>
    private void StartSleepCountdown(bool refreshTips)
    {
        this.SafeStopRoutine(sleepTimer);
        sleepTimer = this.CallWaitForSeconds(sleepTime, () =>
        {
            sleepTimer = RoutineHandle.None;
            if (refreshTips)
            {
                cookTips?.RefreshTips();
            }
            IsSleeping = true;
            cookAnimator?.SetTrigger("Sleep");
        });
    }
}

/// <summary>One kitchen level: the shop level that releases it and its price.</summary>
public sealed class UpgradeCondition
{
    public int releaseShopLevel;
    public int cost;
}
