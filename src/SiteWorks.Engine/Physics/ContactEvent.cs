namespace SiteWorks.Engine.Physics;

/// <summary>
/// A contact call waiting for delivery to both sides. The objects of each side's rigidbody are taken when
/// the event is queued, because a side that is being removed no longer knows its body at delivery.
/// </summary>
internal readonly record struct ContactEvent(
    ContactKind Kind,
    Collider A,
    SceneObject? BodyObjectA,
    Collider B,
    SceneObject? BodyObjectB,
    Collision? ForA,
    Collision? ForB);
