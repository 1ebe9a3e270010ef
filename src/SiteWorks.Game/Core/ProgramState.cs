using SiteWorks.Engine;
using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Core;

/// <summary>
/// The program-wide values that live outside any scene (the kept briefing, the live level controller, the
/// single ad manager and server settings, the game cursors of the maker's documents, the progress object, the
/// once-only persistent objects, the self-driving flags, the attachment flag). They
/// belong to the running engine world, so a new world starts clean and two worlds on two threads (parallel
/// tests) never see each other's values. The static names the game uses read and write the current world's copy.
/// </summary>
public sealed class ProgramState
{
    // One process-wide copy for code that runs before any world exists (nothing in the game does today).
    private static readonly ProgramState Detached = new();

    public string? saveMyText;
    public GameManager? liveManager;
    public KorvoSdk? adManager;
    public KorvoServerAds? serverAds;

    /// <summary>The game cursors of the three readers of the maker's documents; each starts at 0 with the program.</summary>
    public double serverAdsPickGame;
    public double crossPromoPickGame;
    public double promoIconPickGame;
    public Preferences? preferences;
    public bool persistentObjectsCreated;
    public bool stayAwakeCreated;
    public bool objIsMoving;

    /// <summary>Something is attached to a carrying part; blocks trigger attachment.</summary>
    public bool Picked;

    /// <summary>The current container is on its truck; true from the start of a run.</summary>
    public bool isProcessed = true;

    /// <summary>The live building-card panel the drop zones reach.</summary>
    public Stations.Building.DraggableB? draggable;

    /// <summary>A card was just placed on its zone (true for a tenth of a second).</summary>
    public bool dropped;

    /// <summary>The yard challenge to play next, by its place in the yard's list (from 1).</summary>
    public int yardChallenge = 1;

    /// <summary>The main menu opens on the yard's challenge list (the player left a challenge for the yard).</summary>
    public bool yardListOnReturn;

    /// <summary>The values of the world this thread runs.</summary>
    public static ProgramState Current
    {
        get
        {
            var world = World.CurrentOrNull;
            return world == null ? Detached : Of(world);
        }
    }

    public static ProgramState Of(World world) => world.GetOrAddSystem(static _ => new ProgramState());

    /// <summary>Puts the current world's values back to a fresh run's (a host restarting in the same world).</summary>
    public static void Reset()
    {
        var s = Current;
        s.saveMyText = null;
        s.liveManager = null;
        s.adManager = null;
        s.serverAds = null;
        s.serverAdsPickGame = 0;
        s.crossPromoPickGame = 0;
        s.promoIconPickGame = 0;
        s.preferences = null;
        s.persistentObjectsCreated = false;
        s.stayAwakeCreated = false;
        s.objIsMoving = false;
        s.Picked = false;
        s.isProcessed = true;
        s.draggable = null;
        s.dropped = false;
        s.yardChallenge = 1;
        s.yardListOnReturn = false;
    }
}
