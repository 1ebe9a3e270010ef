namespace SiteWorks.Engine.Settings;

/// <summary>Integer key–value store for the player's progress and preferences.</summary>
public interface ISettingsStore
{
    int Get(string key, int defaultValue = 0);

    void Set(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes every change so far durable.</summary>
    void Flush();
}
