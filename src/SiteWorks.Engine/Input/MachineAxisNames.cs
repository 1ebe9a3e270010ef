namespace SiteWorks.Engine.Input;

/// <summary>
/// A machine's names for the shared machine actions: while the machine is active and this is enabled, the
/// keyboard and gamepad bindings of each action also feed the machine's own axis name. Two machines can
/// give the same keys different names; a machine that is switched off reads 0 on its names at once.
/// Use <see cref="Map"/> on a running machine for an immediate change; edits of <see cref="names"/> itself
/// are picked up at the machine's start and once a frame.
/// </summary>
public sealed class MachineAxisNames : Component
{
    /// <summary>Scene content: the machine's axis names and the actions behind them.</summary>
    public AxisAlias[] names = [];

    // What this machine put into the input, so a names array swapped meanwhile still comes out exactly.
    private AxisAlias[] registered = [];
    private int registeredCount;

    /// <summary>Names one axis after an action, replacing an earlier action for that name; takes effect at once.</summary>
    public MachineAxisNames Map(string axis, string action)
    {
        Unregister();
        names ??= [];
        int i = Array.FindIndex(names, n => string.Equals(n.Axis, axis, StringComparison.Ordinal));
        if (i >= 0) names[i] = new AxisAlias(axis, action);
        else names = [.. names, new AxisAlias(axis, action)];
        if (IsActiveAndEnabled) Register();
        return this;
    }

    /// <summary>The action behind one of the machine's axis names, or null.</summary>
    public string? ActionOf(string axis)
    {
        var list = names ?? [];
        for (int i = 0; i < list.Length; i++)
            if (string.Equals(list[i].Axis, axis, StringComparison.Ordinal)) return list[i].Action;
        return null;
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    // Names filled in right after AddComponent, or edited in place later, take effect before the next step.
    protected internal override void OnStart() => Sync();

    protected internal override void OnFrame() => Sync();

    private void Sync()
    {
        var list = names ?? [];
        bool same = list.Length == registeredCount;
        for (int i = 0; same && i < list.Length; i++) same = list[i] == registered[i];
        if (same) return;
        Unregister();
        Register();
    }

    private void Register()
    {
        var list = names ?? [];
        if (registered.Length < list.Length) registered = new AxisAlias[list.Length];
        Array.Copy(list, registered, list.Length);
        registeredCount = list.Length;
        var input = World.Input;
        for (int i = 0; i < registeredCount; i++) input.AddAlias(registered[i].Axis, registered[i].Action);
    }

    private void Unregister()
    {
        if (registeredCount == 0) return;
        var input = World.Input;
        for (int i = 0; i < registeredCount; i++) input.RemoveAlias(registered[i].Axis, registered[i].Action);
        Array.Clear(registered, 0, registeredCount);
        registeredCount = 0;
    }
}
