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
    private Dictionary<AnimationClip, ClipBinding> bindings = new();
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
            float length = state.Length;
            float before = layers[i].Time / length;
            layers[i].Time += deltaTime * Speed * EffectiveSpeed(state);
            float after = layers[i].Time / length;
            int version = playVersion;
            RaiseEvents(state, before, after);
            if (!IsAlive || controller == null || i >= layers.Length)
            {
                return;
            }
            if (version == playVersion)
            {
                var transition = FindTransitionIfAny(i, controller.LayerList[i], state, after);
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
        PoseBehind = false;
    }

    private AnimatorState? CurrentState(int layer) => layers[layer].State ?? controller?.LayerList[layer].DefaultState;

    /// <summary>Set while the clock moved on without posing (<see cref="CullWhenHidden"/>).</summary>
    internal bool PoseBehind { get; private set; }

    /// <summary>
    /// Whether this frame may only move the clock: culling is asked for, no renderer of this object or below it was
    /// drawn in the last frame, and no layer's state has events or a way out.
    /// </summary>
    internal bool MayOnlyMoveClock()
    {
        if (!CullWhenHidden || controller == null || WasSeen(Transform, Time.FrameCount - 1))
        {
            return false;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            var state = CurrentState(i);
            if (state != null && (state.EventList.Count > 0 || state.TransitionList.Count > 0
                || controller.LayerList[i].AnyStateTransitionList.Count > 0))
            {
                return false;
            }
        }
        return true;
    }

    private static bool WasSeen(Transform t, int sinceFrame)
    {
        if (WorldRenderer.LastSceneFrame < sinceFrame)
        {
            return false;
        }
        if (t.GameObject.GetComponent<SpriteRenderer>() is { } r && r.LastDrawnFrame >= sinceFrame)
        {
            return true;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (WasSeen(t.GetChild(i), sinceFrame))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The time <see cref="Advance"/> would add, without events, transitions or posing; returns true when
    /// the pose just fell behind (it was up to date before).</summary>
    internal bool MoveClock(float deltaTime)
    {
        if (controller == null || !float.IsFinite(deltaTime))
        {
            return false;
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
            layers[i].Time += deltaTime * Speed * EffectiveSpeed(state);
        }
        bool fellBehind = !PoseBehind;
        PoseBehind = true;
        return fellBehind;
    }

    /// <summary>Poses every layer where its clock is (after <see cref="MoveClock"/>).</summary>
    internal void PoseNow()
    {
        PoseBehind = false;
        if (controller == null)
        {
            return;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            Sample(i);
        }
    }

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
        if (layer.AnyStateTransitionList.Count == 0 && state.TransitionList.Count == 0)
        {
            // Nothing can leave this state (a swaying plant's single loop): no test to make, nothing to remember.
            playback.QuietState = null;
            return null;
        }
        if (playback.QuietState == state && playback.QuietVersion == valuesVersion
            && !PassesExitTime(layer.AnyStateTransitionList, playback.QuietUntil, normalized)
            && !PassesExitTime(state.TransitionList, playback.QuietUntil, normalized))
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

    private static bool PassesExitTime(List<AnimatorTransition> transitions, float from, float to)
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
        // The lists themselves, indexed: a read-only view costs an interface call per item, and this runs every frame.
        var anyState = layer.AnyStateTransitionList;
        for (int tIndex = 0; tIndex < anyState.Count; tIndex++)
        {
            var t = anyState[tIndex];
            if ((t.CanTransitionToSelf || t.Destination != state) && Passes(t, normalized))
            {
                return t;
            }
        }
        var own = state.TransitionList;
        for (int tIndex = 0; tIndex < own.Count; tIndex++)
        {
            var t = own[tIndex];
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
        var conditions = t.ConditionList;
        if (conditions.Count == 0 && !t.HasExitTime)
        {
            return false;
        }
        if (t.HasExitTime && normalized < t.ExitTime)
        {
            return false;
        }
        for (int cIndex = 0; cIndex < conditions.Count; cIndex++)
        {
            var c = conditions[cIndex];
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
        var events = state.EventList;
        if (events.Count == 0 || after <= before)
        {
            return;
        }
        int version = playVersion;
        for (int eIndex = 0; eIndex < events.Count; eIndex++)
        {
            var e = events[eIndex];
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
        var binding = layers[layer].Binding;
        if (binding == null || binding.Clip != clip || !binding.Fits(clip))
        {
            binding = BindingOf(clip);
            layers[layer].Binding = binding;
        }
        // A clip played to its end poses the same every frame: once written, it is written again only after
        // something else moved one of its targets or wrote one of its renderers' sprite or colour.
        bool atEnd = !clip.Loop && raw >= length;
        if (atEnd && layers[layer].Settled == binding && binding.TargetsUnchanged())
        {
            return;
        }
        layers[layer].Settled = null;
        var sprites = clip.SpriteTracks;
        for (int i = 0; i < sprites.Count; i++)
        {
            var track = sprites[i];
            if (RendererOf(ref binding.Sprites[i], track.Path) is { } renderer)
            {
                var frame = track.FrameAt(clip.Loop ? raw : Math.Min(raw, length), clip.Loop);
                if (renderer.Sprite != frame)
                {
                    renderer.Sprite = frame;
                }
            }
        }
        // A transform ignores a pose it already has, so an idle pose does not dirty it every frame.
        var positions = clip.PositionTracks;
        for (int i = 0; i < positions.Count; i++)
        {
            var track = positions[i];
            if (TargetOf(ref binding.Positions[i], track.Path) is { } t)
            {
                var (a, b, f) = track.Around(time);
                t.LocalPosition = Vector2.Lerp(a, b, f);
            }
        }
        var scales = clip.ScaleTracks;
        for (int i = 0; i < scales.Count; i++)
        {
            var track = scales[i];
            if (TargetOf(ref binding.Scales[i], track.Path) is { } t)
            {
                var (a, b, f) = track.Around(time);
                t.LocalScale = Vector2.Lerp(a, b, f);
            }
        }
        var rotations = clip.RotationTracks;
        for (int i = 0; i < rotations.Count; i++)
        {
            var track = rotations[i];
            if (TargetOf(ref binding.Rotations[i], track.Path) is { } t)
            {
                var (a, b, f) = track.Around(time);
                t.LocalRotation = a + (b - a) * f;
            }
        }
        var colors = clip.ColorTracks;
        for (int i = 0; i < colors.Count; i++)
        {
            var track = colors[i];
            if (RendererOf(ref binding.Colors[i], track.Path) is { } renderer)
            {
                var (a, b, f) = track.Around(time);
                renderer.Color = Color.Lerp(a, b, f);
            }
        }
        if (atEnd)
        {
            binding.RecordTargets();
            layers[layer].Settled = binding;
        }
    }

    /// <summary>What <paramref name="clip"/>'s tracks pose on this object, made on the clip's first play here.</summary>
    private ClipBinding BindingOf(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding) || !binding.Fits(clip))
        {
            binding = new ClipBinding(clip);
            bindings[clip] = binding;
        }
        return binding;
    }

    /// <summary><see cref="Resolve"/> for one track, kept in the track's slot: the same answer without the lookup by path.</summary>
    private Transform? TargetOf(ref TrackTarget slot, string path)
    {
        var t = slot.Transform;
        if (t == null ? !slot.Resolved : t.GameObject.IsDestroyed)
        {
            t = Resolve(path);
            slot.Transform = t;
            slot.Resolved = true;
        }
        return t;
    }

    /// <summary>The target's first sprite renderer, looked up again only when the target or its components change.</summary>
    private SpriteRenderer? RendererOf(ref TrackTarget slot, string path)
    {
        if (TargetOf(ref slot, path) is not { } t)
        {
            return null;
        }
        var owner = t.GameObject;
        if (slot.RendererOwner != owner || slot.RendererVersion != owner.ComponentsVersion)
        {
            slot.Renderer = owner.GetComponent<SpriteRenderer>();
            slot.RendererOwner = owner;
            slot.RendererVersion = owner.ComponentsVersion;
        }
        return slot.Renderer;
    }

    /// <summary>Forgets every target found, with <see cref="targets"/>.</summary>
    private void ForgetTargets()
    {
        targets.Clear();
        bindings.Clear();
    }

    /// <summary>One track's target on this object, found on first use.</summary>
    private struct TrackTarget
    {
        public Transform? Transform;
        public bool Resolved;
        public SpriteRenderer? Renderer;
        public GameObject? RendererOwner;
        public int RendererVersion;

        // The target's version right after a settled pose was written to it.
        public int WrittenVersion;
    }

    /// <summary>The targets of one clip's tracks, slot for slot.</summary>
    private sealed class ClipBinding(AnimationClip clip)
    {
        public readonly AnimationClip Clip = clip;
        private readonly int trackVersion = clip.TrackVersion;
        public readonly TrackTarget[] Sprites = new TrackTarget[clip.SpriteTracks.Count];
        public readonly TrackTarget[] Positions = new TrackTarget[clip.PositionTracks.Count];
        public readonly TrackTarget[] Scales = new TrackTarget[clip.ScaleTracks.Count];
        public readonly TrackTarget[] Rotations = new TrackTarget[clip.RotationTracks.Count];
        public readonly TrackTarget[] Colors = new TrackTarget[clip.ColorTracks.Count];

        /// <summary>False once tracks were added to the clip after this was made.</summary>
        public bool Fits(AnimationClip clip) => trackVersion == clip.TrackVersion;

        /// <summary>Notes each target's version after a pose was written.</summary>
        public void RecordTargets()
        {
            Record(Positions);
            Record(Scales);
            Record(Rotations);
            RecordRenderers(Sprites);
            RecordRenderers(Colors);
        }

        /// <summary>Whether every target was found and none changed since <see cref="RecordTargets"/>.</summary>
        public bool TargetsUnchanged() => Unchanged(Positions) && Unchanged(Scales) && Unchanged(Rotations)
            && RenderersUnchanged(Sprites) && RenderersUnchanged(Colors);

        private static void RecordRenderers(TrackTarget[] slots)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                slots[i].WrittenVersion = slots[i].Renderer?.PoseVersion ?? 0;
            }
        }

        /// <summary>Whether each renderer slot would find the same renderer (or the same absence of one) and that
        /// renderer still holds what was written to it.</summary>
        private static bool RenderersUnchanged(TrackTarget[] slots)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                ref var slot = ref slots[i];
                var t = slot.Transform;
                if (t == null)
                {
                    if (!slot.Resolved)
                    {
                        return false;
                    }
                    continue;
                }
                var owner = t.GameObject;
                if (owner.IsDestroyed || slot.RendererOwner != owner || slot.RendererVersion != owner.ComponentsVersion)
                {
                    return false;
                }
                var renderer = slot.Renderer;
                if (renderer != null && (!renderer.IsAlive || renderer.PoseVersion != slot.WrittenVersion))
                {
                    return false;
                }
            }
            return true;
        }

        private static void Record(TrackTarget[] slots)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                slots[i].WrittenVersion = slots[i].Transform?.Version ?? 0;
            }
        }

        private static bool Unchanged(TrackTarget[] slots)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                ref var slot = ref slots[i];
                var t = slot.Transform;
                if (t == null ? !slot.Resolved : t.GameObject.IsDestroyed || t.Version != slot.WrittenVersion)
                {
                    return false;
                }
            }
            return true;
        }
    }

    private static float Wrap(float time, float length)
    {
        float t = time % length;
        return t < 0 ? t + length : t;
    }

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
