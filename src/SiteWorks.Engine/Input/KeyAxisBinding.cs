namespace SiteWorks.Engine.Input;

/// <summary>Keys that drive one named axis: any positive key gives +1, any negative key −1.</summary>
public sealed record KeyAxisBinding(string Axis, Key[] Positive, Key[] Negative);
