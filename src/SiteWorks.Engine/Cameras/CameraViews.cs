namespace SiteWorks.Engine.Cameras;

/// <summary>
/// On a camera that the level script switches on: the other views the player may cycle to with C while it is
/// the one drawn (for a machine being driven: a chase view, and a high orbit round it). Each view is an object
/// of its own, not below this one, with a <see cref="Rendering.Camera"/> on it, kept switched off; the
/// <see cref="CameraDirector"/> switches on the view being watched and off again when the player moves on or
/// the script changes cameras.
/// </summary>
public sealed class CameraViews : Component
{
    public SceneObject?[] views = [];
}
