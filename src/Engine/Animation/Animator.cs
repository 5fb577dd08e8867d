using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps this object's parameter values and the state of
/// each layer, advances after the per-frame steps, takes transitions and raises the states' events. The playing
/// state survives a deactivation; a copy of the object starts again from the default states.
/// </summary>
public partial class Animator : Component
{
    private static readonly HashSet<string> warned = new();

    private AnimatorController? controller;
    private Dictionary<string, float> values = new();
    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    // Counts changes of the parameter values, so a layer knows when its transitions need testing again.
    private int valuesVersion;

    static Animator() => World.Resetting += warned.Clear;

    private struct LayerPlayback
    {
        public AnimatorState? State;
        public float Time;

        // No transition left QuietState up to normalized time QuietUntil while the values were at QuietVersion.
        public AnimatorState? QuietState;
        public int QuietVersion;
        public float QuietUntil;

        // The targets of the clip this layer played last, so a playing clip finds them without a lookup.
        public ClipBinding? Binding;

        // Set while the end pose of that clip is what its targets hold.
        public ClipBinding? Settled;
    }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }
            controller = value;
            values = new Dictionary<string, float>();
            valuesVersion++;
            ResetParameters();
            layers = new LayerPlayback[value?.Layers.Count ?? 0];
            ForgetTargets();
        }
    }

    /// <summary>Playback speed of every layer (the cook animates faster with a faster cook).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on unscaled time, for animations that must run while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// For purely visual loops (a plant's sway): while no renderer on this object or below it was drawn in the last
    /// frame (the headless simulator draws nothing), only the clock moves on and nothing is posed; the first drawing
    /// after that poses it where the clock says, so what is seen is the same. A state that could raise an event or
    /// leave by a transition is always played in full, so nothing the game listens to waits on a drawing.
    /// </summary>
    public bool CullWhenHidden { get; set; }

    public int LayerCount => layers.Length;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1, "SetTrigger");

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0, "ResetTrigger");

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0, "SetBool");

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0, "SetFloat");

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value, "SetInteger");

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool, "GetBool") != 0;

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float, "GetFloat");

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int, "GetInteger");

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger, "IsTriggerSet") != 0;

    public bool HasParameter(string name) => controller?.FindParameter(name) != null;

    /// <summary>Switches a layer to <paramref name="stateName"/> now. <paramref name="layer"/> −1 means the first layer that has
    /// the state. Without a <paramref name="normalizedTime"/>, the state playing already goes on; otherwise it starts there.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (controller == null)
        {
            WarnOnce($"play:{stateName}", $"Animator on {Name} has no controller; Play(\"{stateName}\") ignored");
            return;
        }
        AnimatorState? state = null;
        for (int i = 0; i < controller.Layers.Count && state == null; i++)
        {
            if (layer < 0 || layer == i)
            {
                state = controller.Layers[i].FindState(stateName);
            }
        }
        if (state == null)
        {
            WarnOnce($"play:{stateName}:{layer}", $"Animator {controller.Name} on {Name} has no state {stateName} (layer {layer})");
            return;
        }
        int index = state.Layer.Index;
        if (float.IsNegativeInfinity(normalizedTime) && CurrentState(index) == state)
        {
            return;
        }
        Enter(index, state, float.IsFinite(normalizedTime) ? MathF.Max(0, normalizedTime) : 0);
        Sample(index);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (controller == null || layer < 0 || layer >= layers.Length)
        {
            return default;
        }
        var state = CurrentState(layer);
        if (state == null)
        {
            return new AnimatorStateInfo("", controller.Layers[layer].Name, 0, 0, 0, false);
        }
        return new AnimatorStateInfo(state.Name, state.Layer.Name, Normalized(layers[layer], state), state.Length, EffectiveSpeed(state), state.Loop);
    }

    /// <summary>Every layer back to its default state and every parameter back to its starting value.</summary>
    public void Rebind()
    {
        ResetParameters();
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = default;
        }
        ForgetTargets();
    }

    protected internal override void Awake()
    {
        // Parameters set before this point (a builder, or the original of a copy) stay; the play starts afresh.
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = default;
        }
        ForgetTargets();
        PoseBehind = false;
        if (controller != null)
        {
            foreach (var p in controller.Parameters)
            {
                values.TryAdd(p.Name, p.DefaultValue);
            }
            valuesVersion++;
        }
    }

    protected internal override void OnEnable() => AnimationSystem.Instance.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Instance.Remove(this);

    private void ResetParameters()
    {
        values.Clear();
        valuesVersion++;
        if (controller == null)
        {
            return;
        }
        foreach (var p in controller.Parameters)
        {
            values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0 : p.DefaultValue;
        }
    }

    private void Set(string name, AnimatorParameterType type, float value, string call)
    {
        if (Check(name, type, call) && (!values.TryGetValue(name, out var old) || old != value || float.IsNaN(old)))
        {
            values[name] = value;
            valuesVersion++;
        }
    }

    private float Get(string name, AnimatorParameterType type, string call) =>
        Check(name, type, call) && values.TryGetValue(name, out var v) ? v : 0;

    private bool Check(string name, AnimatorParameterType type, string call)
    {
        var p = controller?.FindParameter(name);
        if (p == null)
        {
            WarnOnce($"param:{name}", $"{call}: animator {controller?.Name ?? "(no controller)"} on {Name} has no parameter \"{name}\"");
            return false;
        }
        if (p.Type != type)
        {
            WarnOnce($"type:{name}:{call}", $"{call}: parameter \"{name}\" of {controller!.Name} is a {p.Type}");
            return false;
        }
        return true;
    }

    /// <summary>Logs once per controller and key, so a wrong name called every frame does not flood the log.</summary>
    private void WarnOnce(string key, string message)
    {
        if (warned.Add($"{controller?.Name}/{key}"))
        {
            Log.Warning(message);
        }
    }
}
