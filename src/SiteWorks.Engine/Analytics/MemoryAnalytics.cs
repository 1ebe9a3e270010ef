namespace SiteWorks.Engine.Analytics;

/// <summary>Analytics kept in memory: the events sent, in order, and the last user facts set.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<string> events = new();

    /// <summary>Names of the custom events sent, in the order they were sent.</summary>
    public IReadOnlyList<string> Events => events;

    public UserGender? Gender { get; private set; }

    public int? BirthYear { get; private set; }

    public void LogEvent(string name) => events.Add(name ?? "");

    public void SetUserGender(UserGender gender) => Gender = gender;

    public void SetUserBirthYear(int year) => BirthYear = year;

    public void Clear()
    {
        events.Clear();
        Gender = null;
        BirthYear = null;
    }
}
