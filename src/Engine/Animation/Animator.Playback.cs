using System.Numerics;
using System.Reflection;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Animation;

public partial class Animator
{
    private static readonly Dictionary<(Type, string), MethodInfo?> eventMethods = new();

    private Dictionary<string, Transform?> targets = new();
    private int playVersion;
    private readonly List<Component> eventReceivers = new();

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>), raises the events
    /// passed, takes at most one transition per layer, and poses the objects.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller == null || !float.IsFinite(deltaTime))
        {
            return;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            var state = CurrentState(i);
            if (state == null)
            {
                continue;
            }
            if (layers[i].State == null)
            {
                Enter(i, state, 0);
            }
            float before = Normalized(layers[i], state);
            layers[i].Time += deltaTime * Speed * EffectiveSpeed(state);
            float after = Normalized(layers[i], state);
            int version = playVersion;
            RaiseEvents(state, before, after);
            if (!IsAlive || controller == null || i >= layers.Length)
            {
                return;
            }
            if (version == playVersion)
            {
                var transition = FindTransitionIfAny(i, controller.Layers[i], state, after);
                if (transition != null)
                {
                    // The pose where the state was left stays for whatever the next state does not animate.
                    Sample(i);
                    ConsumeTriggers(transition);
                    Enter(i, transition.Destination, transition.Offset);
                }
            }
            Sample(i);
        }
    }

    private AnimatorState? CurrentState(int layer) => layers[layer].State ?? controller?.Layers[layer].DefaultState;

    private static float Normalized(in LayerPlayback playback, AnimatorState state) => playback.Time / state.Length;

    private float EffectiveSpeed(AnimatorState state)
    {
        float speed = state.Speed;
        if (state.SpeedParameter != null && values.TryGetValue(state.SpeedParameter, out var factor))
        {
            speed *= factor;
        }
        return speed;
    }

    private void Enter(int layer, AnimatorState state, float normalizedTime)
    {
        layers[layer].State = state;
        layers[layer].Time = normalizedTime * state.Length;
        playVersion++;
    }

    /// <summary>
    /// <see cref="FindTransition"/>, skipped while its answer cannot have changed: a transition passes only more
    /// readily as time goes on, so after "none" the answer stays "none" until a value changes or time passes an
    /// exit time. Most animators idle in a looping state, and this keeps them from testing conditions every frame.
    /// </summary>
    private AnimatorTransition? FindTransitionIfAny(int index, AnimatorLayer layer, AnimatorState state, float normalized)
    {
        ref var playback = ref layers[index];
        if (playback.QuietState == state && playback.QuietVersion == valuesVersion
            && !PassesExitTime(layer.AnyStateTransitions, playback.QuietUntil, normalized)
            && !PassesExitTime(state.Transitions, playback.QuietUntil, normalized))
        {
            playback.QuietUntil = MathF.Max(playback.QuietUntil, normalized);
            return null;
        }
        var found = FindTransition(layer, state, normalized);
        playback.QuietState = found == null ? state : null;
        playback.QuietVersion = valuesVersion;
        playback.QuietUntil = normalized;
        return found;
    }

    private static bool PassesExitTime(IReadOnlyList<AnimatorTransition> transitions, float from, float to)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.HasExitTime && t.ExitTime > from && t.ExitTime <= to)
            {
                return true;
            }
        }
        return false;
    }

    private AnimatorTransition? FindTransition(AnimatorLayer layer, AnimatorState state, float normalized)
    {
        // Indexed loops here: a foreach over a read-only view boxes its enumerator, and this runs every frame.
        for (int tIndex = 0; tIndex < layer.AnyStateTransitions.Count; tIndex++)
        {
            var t = layer.AnyStateTransitions[tIndex];
            if ((t.CanTransitionToSelf || t.Destination != state) && Passes(t, normalized))
            {
                return t;
            }
        }
        for (int tIndex = 0; tIndex < state.Transitions.Count; tIndex++)
        {
            var t = state.Transitions[tIndex];
            if (Passes(t, normalized))
            {
                return t;
            }
        }
        return null;
    }

    private bool Passes(AnimatorTransition t, float normalized)
    {
        // Without conditions and exit time a transition would fire every frame; such a transition is never taken.
        if (t.Conditions.Count == 0 && !t.HasExitTime)
        {
            return false;
        }
        if (t.HasExitTime && normalized < t.ExitTime)
        {
            return false;
        }
        for (int cIndex = 0; cIndex < t.Conditions.Count; cIndex++)
        {
            var c = t.Conditions[cIndex];
            var p = controller!.FindParameter(c.Parameter);
            if (p == null)
            {
                WarnOnce($"condition:{c.Parameter}", $"Transition to {t.Destination.Name} in {controller.Name} tests unknown parameter \"{c.Parameter}\"");
                return false;
            }
            float v = values.TryGetValue(c.Parameter, out var value) ? value : 0;
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        for (int cIndex = 0; cIndex < t.Conditions.Count; cIndex++)
        {
            var c = t.Conditions[cIndex];
            if (controller!.FindParameter(c.Parameter) is { Type: AnimatorParameterType.Trigger })
            {
                values[c.Parameter] = 0;
                valuesVersion++;
            }
        }
    }

    private void RaiseEvents(AnimatorState state, float before, float after)
    {
        if (state.Events.Count == 0 || after <= before)
        {
            return;
        }
        int version = playVersion;
        for (int eIndex = 0; eIndex < state.Events.Count; eIndex++)
        {
            var e = state.Events[eIndex];
            bool crossed = state.Loop
                ? MathF.Floor(after - e.NormalizedTime) > MathF.Floor(before - e.NormalizedTime)
                : before < e.NormalizedTime && e.NormalizedTime <= after;
            if (!crossed)
            {
                continue;
            }
            Raise(state, e);
            // A handler may have destroyed the animator or switched its state; the rest belongs to a play that ended.
            if (!IsAlive || version != playVersion)
            {
                return;
            }
        }
    }

    private void Raise(AnimatorState state, AnimatorStateEvent e)
    {
        if (e.Action != null)
        {
            try
            {
                e.Action(this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Animation event of {state.Name} on {Name}");
            }
            return;
        }
        string name = e.FunctionName!;
        eventReceivers.Clear();
        eventReceivers.AddRange(GameObject.Components);
        bool received = false;
        foreach (var c in eventReceivers)
        {
            if (!c.IsAlive)
            {
                continue;
            }
            var method = FindEventMethod(c.GetType(), name);
            if (method == null)
            {
                continue;
            }
            received = true;
            try
            {
                method.Invoke(c, null);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"Animation event {name} of {state.Name} on {c}");
            }
        }
        eventReceivers.Clear();
        if (!received)
        {
            WarnOnce($"event:{name}", $"Animation event {name} of state {state.Name} has no receiver on {Name}");
        }
    }

    private static MethodInfo? FindEventMethod(Type type, string name)
    {
        if (eventMethods.TryGetValue((type, name), out var cached))
        {
            return cached;
        }
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }
        eventMethods[(type, name)] = found;
        return found;
    }

    private void Sample(int layer)
    {
        var state = layers[layer].State;
        var clip = state?.Clip;
        if (clip == null)
        {
            return;
        }
        float raw = layers[layer].Time;
        float length = clip.Length;
        float time = length <= 0 ? 0 : clip.Loop ? Wrap(raw, length) : Math.Clamp(raw, 0, length);
        foreach (var track in clip.SpriteTracks)
        {
            if (RendererAt(track.Path) is { } renderer)
            {
                var frame = track.FrameAt(clip.Loop ? raw : Math.Min(raw, length), clip.Loop);
                if (renderer.Sprite != frame)
                {
                    renderer.Sprite = frame;
                }
            }
        }
        ApplyKeys(clip.PositionTracks, time, Vector2.Lerp, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);
        ApplyKeys(clip.ScaleTracks, time, Vector2.Lerp, static t => t.LocalScale, static (t, v) => t.LocalScale = v);
        ApplyKeys(clip.RotationTracks, time, static (a, b, f) => a + (b - a) * f, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v);
        foreach (var track in clip.ColorTracks)
        {
            if (RendererAt(track.Path) is { } renderer)
            {
                var (a, b, f) = track.Around(time);
                renderer.Color = Color.Lerp(a, b, f);
            }
        }
    }

    // Writes only on change so an idle pose does not dirty the transform every frame.
    private void ApplyKeys<T>(List<KeyTrack<T>> tracks, float time, Func<T, T, float, T> lerp, Func<Transform, T> get, Action<Transform, T> set)
        where T : IEquatable<T>
    {
        foreach (var track in tracks)
        {
            if (Resolve(track.Path) is { } t)
            {
                var (a, b, f) = track.Around(time);
                var v = lerp(a, b, f);
                if (!get(t).Equals(v))
                {
                    set(t, v);
                }
            }
        }
    }

    private static float Wrap(float time, float length)
    {
        float t = time % length;
        return t < 0 ? t + length : t;
    }

    private SpriteRenderer? RendererAt(string path) => Resolve(path)?.GameObject.GetComponent<SpriteRenderer>();

    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }
        if (targets.TryGetValue(path, out var cached) && (cached == null || !cached.GameObject.IsDestroyed))
        {
            return cached;
        }
        var found = Transform.Find(path);
        targets[path] = found;
        if (found == null)
        {
            WarnOnce($"path:{path}", $"Animator {controller?.Name} on {Name}: no child at \"{path}\"");
        }
        return found;
    }
}
