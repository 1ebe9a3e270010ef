namespace SiteWorks.Engine.Animation;

/// <summary>A method called by name on the animated object when playback passes <see cref="Time"/> (seconds).</summary>
public readonly record struct AnimationEventKey(float Time, string FunctionName, object? Argument = null);
