/*
 * Hands the engine an index, a name and a builder method for each scene; the builders are passed
 * as method groups, so registering builds nothing.
 */
using SiteWorks.Engine;

namespace SiteWorks.Content.Scenes;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(SceneNames.StartIndex, SceneNames.Start, StartScene.Build);
        world.Scenes.Register(SceneNames.LoadingIndex, SceneNames.Loading, LoadingScene.Build);
        world.Scenes.Register(SceneNames.MainMenuIndex, SceneNames.MainMenu, MainMenuScene.BuildInSlices);
        // Level.LevelScene is the class in the Level namespace; the plain name LevelScene would
        // pick the one in this namespace, which also has a Build.
        world.Scenes.Register(SceneNames.LevelIndex, SceneNames.Level, Level.LevelScene.Build);
        world.Scenes.Register(TowerCraneTestScene.BuildIndex, TowerCraneTestScene.Name, TowerCraneTestScene.Build);
        world.Scenes.Register(SceneNames.YardIndex, SceneNames.Yard, Yard.YardScene.Build);
        world.Scenes.Register(PlacingCrane.PlacingCraneScene.Index, PlacingCrane.PlacingCraneScene.Name, PlacingCrane.PlacingCraneScene.Build);
    }
}
