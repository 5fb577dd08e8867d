using System.Runtime.CompilerServices;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scheduling;

namespace CrumbCoin.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The frame loop calls, in this order:
/// <see cref="Awake"/> when the object first becomes active, <see cref="OnEnable"/>, <see cref="Start"/> before
/// the first step, then every frame <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/>, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    // The throw lives in its own method so that the getter stays small enough to be inlined: components ask for
    // their object and transform many times a frame.
    public GameObject GameObject => gameObject ?? NoObject();

    public Transform Transform => (gameObject ?? NoObject()).Transform;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject NoObject() => throw new InvalidOperationException($"{GetType().Name} has no object");

    public string Name => gameObject?.Name ?? GetType().Name;

    public LifecycleStage Stage { get; internal set; }

    /// <summary>True once destruction was asked for (the component may still exist until the frame's end).</summary>
    public bool IsDestroyed => Stage >= LifecycleStage.Destroying;

    /// <summary>True while it is neither destroyed nor on its way out.</summary>
    public bool IsAlive => gameObject != null && Stage < LifecycleStage.Destroying;

    /// <summary>Whether the frame loop runs it. Toggling calls <see cref="OnEnable"/> or <see cref="OnDisable"/> when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (gameObject == null || !gameObject.ActiveInHierarchy || IsDestroyed || Stage == LifecycleStage.Created)
            {
                return;
            }
            if (value)
            {
                World.InvokeEnable(this);
            }
            else
            {
                World.InvokeDisable(this);
            }
        }
    }

    /// <summary>Enabled, alive and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && gameObject!.ActiveInHierarchy;

    /// <summary>Set while the component is counted as enabled by the loop (between OnEnable and OnDisable).</summary>
    internal bool IsRunningEnabled { get; set; }

    /// <summary>Set once its creation step has run; only such components get a destruction step.</summary>
    internal bool HasAwoken { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void Detach() => gameObject = null;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>The window lost or regained the foreground (minimised, hidden or back).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it ends when the component is destroyed or its object deactivated.</summary>
    public RoutineHandle StartRoutine(Routine routine) => Scheduler.Start(this, routine);

    /// <summary>Starts an iterator routine; see <see cref="IteratorRoutine"/> for what it may yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator<object?> iterator) => Scheduler.Start(this, new IteratorRoutine(iterator));

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    public void StopAllRoutines() => Scheduler.StopAll(this);

    /// <summary>Copies this component for a clone of its object; reference fixing is done by the cloner.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.Stage = LifecycleStage.Created;
        copy.IsRunningEnabled = false;
        copy.HasAwoken = false;
        return copy;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
