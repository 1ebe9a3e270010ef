using System.Collections;
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Routines;

namespace SiteWorks.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the virtual methods in the frame order of
/// <see cref="FrameStage"/>: physics steps (<see cref="OnPhysicsStep"/> and contacts), pending
/// <see cref="OnStart"/>, <see cref="OnFrame"/>, routines, delayed calls, animation, paths, tweens,
/// <see cref="OnLateFrame"/>, removals.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Behaviours can be switched off; an object's other components keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && !IsDestroyed)
            {
                World.MarkStructureChanged();
                World.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>Enabled on an object that is live in a running scene.</summary>
    public bool IsActiveAndEnabled => enabled && owner != null && owner.IsLive && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    // Lifecycle bookkeeping, owned by the engine.
    internal bool Created;
    internal bool LiveEnabled;
    internal bool Started;
    internal bool StartQueued;

    internal void Bind(SceneObject o) => owner = o;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// Called on a copy made by <c>Instantiate</c> after its public fields were copied, so engine components
    /// can carry over state kept in properties. References inside the copied tree map through <paramref name="map"/>.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // Waiting routines ----------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by this component's method of that name (no parameters).</summary>
    public Routine? StartRoutine(string methodName) => World.Routines.StartByName(this, methodName, MessageArgument.None);

    public Routine? StartRoutine(string methodName, object? argument) =>
        World.Routines.StartByName(this, methodName, new MessageArgument(argument));

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // Delayed calls by name ----------------------------------------------------------------------

    /// <summary>Calls this component's method of that name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.Invokes.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Invokes.IsPending(this, methodName);

    // Messages -----------------------------------------------------------------------------------

    public void SendMessage(string methodName) => SceneObject.SendMessage(methodName);

    public void SendMessage(string methodName, object? argument) => SceneObject.SendMessage(methodName, argument);

    public void SendMessageUpwards(string methodName) => SceneObject.SendMessageUpwards(methodName);

    public void SendMessageUpwards(string methodName, object? argument) =>
        SceneObject.SendMessageUpwards(methodName, argument);

    public void BroadcastMessage(string methodName) => SceneObject.BroadcastMessage(methodName);

    public void BroadcastMessage(string methodName, object? argument) => SceneObject.BroadcastMessage(methodName, argument);

    // Objects ------------------------------------------------------------------------------------

    protected SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    protected SceneObject Instantiate(SceneObject template) => World.Instantiate(template);

    protected void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target != null) World.Destroy(target, delay);
    }

    protected void Destroy(Component? target)
    {
        if (target != null) World.Destroy(target);
    }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
