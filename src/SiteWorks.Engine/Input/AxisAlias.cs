namespace SiteWorks.Engine.Input;

/// <summary>A machine's own axis name and the binding action whose keys and stick feed it ("CraneBody" ← "Slew").</summary>
public readonly record struct AxisAlias(string Axis, string Action);
