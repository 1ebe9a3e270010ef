using SiteWorks.Engine;

namespace SiteWorks.Game.Tests.Core.Relays;

/// <summary>Receives the relays' named messages and keeps them with their arguments.</summary>
public sealed class MessageLog : Component
{
    public List<(string Message, SceneObject? Argument)> Calls { get; } = new();

    public void OnPlacingPosition(SceneObject o) => Calls.Add((nameof(OnPlacingPosition), o));

    public void OnHook(SceneObject o) => Calls.Add((nameof(OnHook), o));

    public void OnPark() => Calls.Add((nameof(OnPark), null));

    public void StartPlacing() => Calls.Add((nameof(StartPlacing), null));
}
