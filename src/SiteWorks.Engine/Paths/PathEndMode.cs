namespace SiteWorks.Engine.Paths;

/// <summary>What a follower does when it reaches the end of an open path (or completes a lap of a closed one).</summary>
public enum PathEndMode
{
    Stop,
    Loop,
}
