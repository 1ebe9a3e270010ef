namespace SiteWorks.Game.Ads;

/// <summary>
/// One show sequence: its sources in showing order, a cursor on the one due next, two fail-over sources, and
/// whether the first request of the run is swallowed.
/// </summary>
public class AdSequence
{
    public int count;
    public List<AdNetwork> adSequence = new();
    public AdNetwork failOver;
    public AdNetwork failOver2;
    public bool skipFirst = true;
    public bool isFirst = true;

    /// <summary>The cursor: index in <see cref="adSequence"/> of the source shown next.</summary>
    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>True the first time it is read, false ever after: reading it clears the flag.</summary>
    public bool IsFirst
    {
        get
        {
            bool first = isFirst;
            isFirst = false;
            return first;
        }
    }
}
