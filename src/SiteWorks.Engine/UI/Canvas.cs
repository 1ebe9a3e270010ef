namespace SiteWorks.Engine.UI;

/// <summary>A screen-space UI root; canvases draw over the 3D world in ascending sorting order.</summary>
public sealed class Canvas : Component
{
    /// <summary>The layout size the UI is designed for; it scales to the window.</summary>
    public static readonly System.Numerics.Vector2 ReferenceResolution = new(1280f, 720f);

    public int sortingOrder;

    // A canvas needs the pointer's events; the event system starts with the first one.
    protected internal override void OnCreate() => _ = World.EventSystem;
}
