namespace SiteWorks.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object's tree. It advances once per frame
/// in scaled time, after routines and delayed calls and before <c>OnLateFrame</c>: time moves by
/// frame time × <see cref="Speed"/> × the state's speed, the events passed fire (each once per pass), then
/// transitions are checked and the pose is written. A held animator (speed 0, disabled, time scale 0) writes
/// nothing, so other code may move the same objects meanwhile.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimatorController? controller;
    private int[] parameters = [];
    private AnimatorState? state;
    private double stateTime;
    private bool freshEntry;
    private bool poseDirty;
    private int generation;
    private bool resetPending;
    private float speed = 1f;

    /// <summary>The state machine played; assigning one starts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            ResetToDefault();
        }
    }

    /// <summary>Playback speed; 0 holds the pose and the clock (negative values hold too).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Kept for the renderer's visibility culling; the headless engine animates regardless.</summary>
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>
    /// When clear (the default), switching the object off returns the animator to its default state and
    /// default parameters; disabling only the component always keeps where it was.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => state;

    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Passes of the current state's clip played, 1 = one pass; keeps growing past 1.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = state?.Clip?.Length ?? 0f;
            return length > 0f ? (float)(stateTime / length) : (state == null ? 0f : 1f);
        }
    }

    /// <summary>Seconds since the current state began (scaled by the speeds).</summary>
    public float StateTime => (float)stateTime;

    public bool IsInState(string name) => state != null && string.Equals(state.Name, name, StringComparison.Ordinal);

    public bool HasState(string name) => controller?.FindState(name) != null;

    public void SetInteger(string name, int value)
    {
        int i = ParameterSlot(name);
        if (i >= 0) parameters[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = ParameterSlot(name);
        return i >= 0 ? parameters[i] : 0;
    }

    /// <summary>
    /// Switches to a state at once, from a normalized time (0 = its beginning). The single layer answers to
    /// layer −1 (all layers) and 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (controller == null)
        {
            World.Log.LogWarning($"Animator on '{Name}' has no controller; cannot play '{stateName}'.");
            return;
        }
        if (layer > 0) World.Log.LogWarning($"Animator on '{Name}' has one layer; layer {layer} plays on it.");
        var target = controller.FindState(stateName);
        if (target == null)
        {
            World.Log.LogWarning($"Animator.Play: state '{stateName}' could not be found on '{Name}'.");
            return;
        }
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        Enter(target, Math.Max(0f, normalizedTime) * (target.Clip?.Length ?? 0f));
    }

    /// <summary>Looks the animated children up again (after the tree was rebuilt or renamed).</summary>
    public void Rebind() => bindings.Clear();

    /// <summary>
    /// Looks up the parts every state's clip animates now, while a scene loads, instead of on the frame the clip
    /// first plays. A clip that names a part not there yet (made later) is left to bind when it plays.
    /// </summary>
    public void Prebind()
    {
        if (controller == null) return;
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip == null || bindings.ContainsKey(clip) || !AllPartsThere(clip)) continue;
            Bind(clip);
        }
    }

    private bool AllPartsThere(AnimationClip clip)
    {
        foreach (var c in clip.Curves)
            if (c.Path.Length > 0 && Transform.Find(c.Path) == null) return false;
        foreach (var c in clip.ActiveCurves)
            if (c.Path.Length > 0 && Transform.Find(c.Path) == null) return false;
        return true;
    }

    protected internal override void OnEnable()
    {
        if (resetPending)
        {
            resetPending = false;
            ResetToDefault();
        }
        World.GetOrAddSystem(static w => new AnimationSystem()).Register(this);
    }

    protected internal override void OnDisable()
    {
        World.GetSystem<AnimationSystem>()?.Unregister(this);
        if (!KeepStateOnDisable && (!SceneObject.ActiveInHierarchy || IsDestroyed)) resetPending = true;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var from = (Animator)source;
        Speed = from.Speed;
        CullingMode = from.CullingMode;
        KeepStateOnDisable = from.KeepStateOnDisable;
        Controller = from.Controller;
        Array.Copy(from.parameters, parameters, Math.Min(parameters.Length, from.parameters.Length));
    }

    /// <summary>One frame of playback; called by the animation system.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (controller == null || state == null) return;
        if (parameters.Length < controller.ParameterCount) GrowParameters();
        int entered = generation;
        double step = deltaSeconds * (double)speed * state.Speed;
        double previous = stateTime;
        bool moved = step > 0 && double.IsFinite(step);
        if (moved)
        {
            stateTime += step;
            poseDirty = true;
            bool inclusive = freshEntry;
            freshEntry = false;
            FireEvents(state.Clip, previous, stateTime, inclusive, entered);
            if (generation != entered || !IsActiveAndEnabled) return;
        }
        var next = FindTransition(previous, moved);
        if (next != null) Enter(next, 0.0);
        if (poseDirty) WritePose();
    }

    private void Enter(AnimatorState target, double time)
    {
        state = target;
        stateTime = time;
        freshEntry = true;
        poseDirty = true;
        generation++;
    }

    private void ResetToDefault()
    {
        parameters = new int[controller?.ParameterCount ?? 0];
        controller?.CopyDefaults(parameters);
        state = null;
        stateTime = 0;
        generation++;
        if (controller?.DefaultState is { } d) Enter(d, 0.0);
    }

    private void GrowParameters()
    {
        var grown = new int[controller!.ParameterCount];
        controller.CopyDefaults(grown);
        Array.Copy(parameters, grown, parameters.Length);
        parameters = grown;
    }

    private int ParameterSlot(string name)
    {
        int i = controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            World.Log.LogWarning($"Parameter '{name}' does not exist on the animator of '{Name}'.");
            return -1;
        }
        if (i >= parameters.Length) GrowParameters();
        return i;
    }

    private AnimatorState? FindTransition(double previous, bool moved)
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination != state && Ready(t, previous, moved)) return t.Destination;
        }
        var own = state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], previous, moved)) return own[i].Destination;
        }
        return null;
    }

    private bool Ready(AnimatorTransition t, double previous, bool moved)
    {
        if (t.ExitTime is float exit)
        {
            if (!moved) return false;
            float length = state!.Clip?.Length ?? 0f;
            double before = length > 0f ? previous / length : 0.0, now = length > 0f ? stateTime / length : 1.0;
            bool passed = state.Clip is { Loop: true } && length > 0f
                ? now >= exit && Math.Floor(now - exit) > Math.Floor(before - exit)
                : now >= exit;
            if (!passed) return false;
        }
        return t.ConditionsHold(parameters);
    }

    // Each event fires once for every pass of the clip that crosses it: (from, to], or [from, to] right after entering.
    private void FireEvents(AnimationClip? clip, double from, double to, bool inclusive, int entered)
    {
        if (clip == null || clip.Events.Length == 0) return;
        var events = clip.Events;
        double length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double at = Math.Min(events[i].Time, length);
                if ((at > from || (inclusive && at == from)) && at <= to && !Fire(events[i], entered)) return;
            }
            return;
        }
        const int MaxPassesPerFrame = 64;
        long first = (long)Math.Floor(from / length), last = (long)Math.Floor(to / length);
        if (last - first > MaxPassesPerFrame) first = last - MaxPassesPerFrame;
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Length; i++)
            {
                double at = start + Math.Clamp(events[i].Time, 0f, (float)length);
                if ((at > from || (inclusive && at == from)) && at <= to && !Fire(events[i], entered)) return;
            }
        }
    }

    // False when the handler changed the state or switched the animator off: the rest of the pass is dropped.
    private bool Fire(in AnimationEventKey e, int entered)
    {
        if (e.Argument == null) SceneObject.SendMessage(e.FunctionName);
        else SceneObject.SendMessage(e.FunctionName, e.Argument);
        return generation == entered && IsActiveAndEnabled;
    }

    private void WritePose()
    {
        poseDirty = false;
        var clip = state?.Clip;
        if (clip == null) return;
        var binding = Bind(clip);
        float t = clip.LocalTime(stateTime);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Length; i++)
        {
            var target = binding.Transforms[i];
            if (target != null && !target.SceneObject.IsDestroyed) curves[i].Apply(target, t);
        }
        var actives = clip.ActiveCurves;
        for (int i = 0; i < actives.Length; i++)
        {
            var target = binding.Objects[i];
            if (target != null && !target.IsDestroyed) target.SetActive(actives[i].ValueAt(t));
        }
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var binding)) return binding;
        binding = new ClipBinding(clip.Curves.Length, clip.ActiveCurves.Length);
        for (int i = 0; i < clip.Curves.Length; i++) binding.Transforms[i] = Resolve(clip, clip.Curves[i].Path);
        for (int i = 0; i < clip.ActiveCurves.Length; i++) binding.Objects[i] = Resolve(clip, clip.ActiveCurves[i].Path)?.SceneObject;
        bindings[clip] = binding;
        return binding;
    }

    private Transform? Resolve(AnimationClip clip, string path)
    {
        if (path.Length == 0) return Transform;
        var found = Transform.Find(path);
        if (found == null) World.Log.LogWarning($"Animator on '{Name}': clip '{clip.Name}' animates missing child '{path}'.");
        return found;
    }

    private sealed class ClipBinding(int transforms, int objects)
    {
        public readonly Transform?[] Transforms = new Transform?[transforms];
        public readonly SceneObject?[] Objects = new SceneObject?[objects];
    }
}
