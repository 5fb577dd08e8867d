using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Opens the second area of the grounds. Until it is bought a carpenter walks in from the doorway, waits at the
/// payment spot and works while the girl pays; once paid, the new area's objects appear, others vanish or shift,
/// the walkable grid is scanned again, the carpenter leaves and the camera zooms out. Split by concern: the
/// carpenter's part lives in <c>FacilityAreaExpansion.Carpenter.cs</c>.
/// </summary>
public sealed partial class FacilityAreaExpansion : Facility, IFacilityPaymentInfo
{
    /// <summary>Objects whose local positions shift by <see cref="offset"/> when the grounds grow.</summary>
    public sealed class MoveInfo
    {
        public Vector2 offset;
        public GameObject[] moveObjectArray = Array.Empty<GameObject>();
    }

    public int expansionCost = 10;

    /// <summary>Seconds of game time the carpenter keeps working after the girl stops paying.</summary>
    public float workDuration = 5f;

    public float cameraSize = 11f;
    public float cameraSizeDuration = 1f;

    /// <summary>
    /// The rig's sideways band once the grounds are wider than the view (x from, x to); none keeps the camera
    /// centred. Ours: the wider grounds scroll with the girl, so nothing has to shrink to fit a phone-shaped view.
    /// </summary>
    public Vector2? cameraFollowBand;

    /// <summary>How far ahead of her the rig looks inside that band, for her x (none when unset).</summary>
    public Func<float, float>? cameraFollowLead;

    public GameObject? carpenterTemplate;
    public Transform? carpenterPivot;
    public GameObject[] showObjectArray = Array.Empty<GameObject>();
    public GameObject[] hideObjectArray = Array.Empty<GameObject>();
    public MoveInfo[] moveInfoArray = Array.Empty<MoveInfo>();
    public Doorway? doorway;
    public CameraPivot? cameraPivot;
    public PaymentArea? paymentAreaForExpansion;
    public GameObject? expansionEffect;

    private CharacterMover? carpenter;
    private RoutineHandle workTimer;
    private RoutineHandle zoom;
    private bool started;
    private bool rescanWhenShown;

    public int PaymentCost => expansionCost;

    /// <summary>The carpenter while he is in the shop.</summary>
    public CharacterMover? Carpenter => carpenter;

    /// <summary>Whether the grounds are expanded (bought now or earlier).</summary>
    public bool IsExpanded => Level > 0;

    /// <summary>The carpenter comes when the spot first shows (at start from shop level 6, or at the level-up).</summary>
    protected override void Start()
    {
        started = true;
        if (IsInitialized && Level <= 0)
        {
            CallCarpenter();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (rescanWhenShown)
        {
            rescanWhenShown = false;
            ScanAgainNextFrame();
        }
    }

    private void ScanAgainNextFrame() => this.CallWaitForOneFrame(() => doorway?.ScanAstar());

    protected override void _Initialize(int level)
    {
        if (level > 0)
        {
            Expansion(true);
            return;
        }
        paymentAreaForExpansion?.GameObject.SetActive(false);
        paymentAreaForExpansion?.Initialize(this, LevelUp);
        if (started)
        {
            CallCarpenter();
        }
    }

    protected override void _LevelUp(int level)
    {
        Expansion(false);
        FacilityRecords.Record.RemoveFacilityRemainingAmount(this);
    }

    /// <summary>Opens the second area; <paramref name="isInitialize"/> when loading grounds bought earlier (no carpenter, no zoom).</summary>
    public void Expansion(bool isInitialize)
    {
        if (paymentAreaForExpansion != null)
        {
            GameObject.Destroy(paymentAreaForExpansion.GameObject);
            paymentAreaForExpansion = null;
        }
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.isShowArea2 = true;
        }
        foreach (var shown in showObjectArray)
        {
            shown?.SetActive(true);
        }
        foreach (var hidden in hideObjectArray)
        {
            hidden?.SetActive(false);
        }
        foreach (var move in moveInfoArray)
        {
            foreach (var moved in move.moveObjectArray)
            {
                if (moved != null)
                {
                    moved.Transform.LocalPosition += move.offset;
                }
            }
        }
        doorway?.ScanAstar();
        // Colliders switched on just now take their places in the physics world with the next step: scan again then.
        // Grounds bought earlier are opened while this spot is still hidden (it shows with the shop level a moment
        // later), and a hidden object runs no routines: the scan waits until it shows.
        if (GameObject.ActiveInHierarchy)
        {
            ScanAgainNextFrame();
        }
        else
        {
            rescanWhenShown = true;
        }
        if (cameraPivot != null && cameraFollowBand is { } band)
        {
            cameraPivot.FollowAcross(band, cameraFollowLead);
        }
        if (isInitialize)
        {
            cameraPivot?.ChangeSize(cameraSize);
            return;
        }
        SendCarpenterHome();
        expansionEffect?.SetActive(true);
        ZoomOut();
    }

    /// <summary>Quintic ease-in-out, clamped to [0, 1].</summary>
    public static float QuinticEaseInOut(float p)
    {
        float q = 2f * p;
        float e = q < 1f ? 0.5f * q * q * q * q * q : 0.5f * (MathF.Pow(q - 2f, 5) + 2f);
        return Math.Clamp(e, 0f, 1f);
    }

    private void ZoomOut()
    {
        if (cameraPivot == null)
        {
            return;
        }
        var rig = cameraPivot;
        float from = rig.Size, to = cameraSize;
        this.SafeStopRoutine(zoom);
        zoom = this.CallLerp(cameraSizeDuration, p => rig.ChangeSize(from + (to - from) * QuinticEaseInOut(p)),
            () => rig.ChangeSize(to));
    }
}
