namespace SiteWorks.Engine.Analytics;

/// <summary>The analytics service: named custom events and two facts about the player.</summary>
public interface IAnalytics
{
    /// <summary>Sends one custom event with that name and no parameters.</summary>
    void LogEvent(string name);

    void SetUserGender(UserGender gender);

    void SetUserBirthYear(int year);
}
