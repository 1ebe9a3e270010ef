namespace SiteWorks.Game.Core;

public partial class GameManager
{
    // The level's sound: the level music on the controller's own source and the global audio pause.
    // Both are wired to the engine's audio once its sources and global pause are in.

    private void SetAudioPaused(bool paused)
    {
        _ = paused;
    }

    private void StartMusic()
    {
    }
}
