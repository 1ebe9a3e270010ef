namespace SiteWorks.Engine.Input;

/// <summary>One place a key can be bound: an axis, the way it pushes (+1 or −1), and which of its keys (0, 1…).</summary>
public readonly record struct KeySlot(string Axis, float Sign, int Index);
