namespace SiteWorks.Engine;

/// <summary>The optional single argument of a named message or by-name call; <see cref="None"/> when there is none.</summary>
public readonly struct MessageArgument
{
    public static readonly MessageArgument None;

    public MessageArgument(object? value)
    {
        Value = value;
        HasValue = true;
    }

    public object? Value { get; }

    public bool HasValue { get; }
}
