namespace SiteWorks.Engine.UI;

/// <summary>One notice: its text and when it came up and goes (seconds of real time).</summary>
public readonly record struct Notice(string Text, double ShownAt, double Until);
