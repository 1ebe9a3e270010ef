namespace SiteWorks.Engine.Physics;

/// <summary>Which contact call a queued contact event makes.</summary>
internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
