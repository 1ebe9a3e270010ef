namespace SiteWorks.Content.Scenes;

/// <summary>The scenes of the build: the start and loading scenes load by index, the others by name.</summary>
public static class SceneNames
{
    public const int StartIndex = 0;
    public const int LoadingIndex = 1;
    public const int MainMenuIndex = 2;
    public const int LevelIndex = 3;
    public const int YardIndex = 4;

    public const string Start = "Start";
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string Level = "Level";
    public const string Yard = "Yard";
}
