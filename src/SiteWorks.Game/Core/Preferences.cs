using SiteWorks.Engine;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Game.Core;

/// <summary>
/// The player's progress in the settings store. The store is the truth: the shared object reloads on every
/// access through <see cref="Instance"/>, and every change writes all eight keys and flushes at once.
/// </summary>
public sealed class Preferences
{
    private static Preferences? _instance
    {
        get => ProgramState.Current.preferences;
        set => ProgramState.Current.preferences = value;
    }

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _score;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _Sword1Unlock;
    private int _Sword2Unlock;
    private int _control = 1;

    private ISettingsStore store;

    /// <summary>A store object over the given settings, loaded at once.</summary>
    public Preferences(ISettingsStore store)
    {
        this.store = store;
        Load();
    }

    /// <summary>The store object of the running engine, reloaded so it shows what is stored right now.</summary>
    public static Preferences Instance
    {
        get
        {
            var settings = World.Current.Settings;
            if (_instance == null)
            {
                _instance = new Preferences(settings);
                return _instance;
            }
            // A new engine (a test, a restarted host) brings its own store.
            _instance.store = settings;
            _instance.Load();
            return _instance;
        }
    }

    public int Level
    {
        get => _level;
        set { _level = value; Save(); }
    }

    public int LevelUnlock
    {
        get => _levelUnlock;
        set { _levelUnlock = value; Save(); }
    }

    public int Score
    {
        get => _score;
        set { _score = value; Save(); }
    }

    public int RateUs
    {
        get => _rateUs;
        set { _rateUs = value; Save(); }
    }

    public int Control
    {
        get => _control;
        set { _control = value; Save(); }
    }

    public int SwordSelected
    {
        get => _SwordSelected;
        set { _SwordSelected = value; Save(); }
    }

    public int Sword1Unlock
    {
        get => _Sword1Unlock;
        set { _Sword1Unlock = value; Save(); }
    }

    public int Sword2Unlock
    {
        get => _Sword2Unlock;
        set { _Sword2Unlock = value; Save(); }
    }

    public void Load()
    {
        _level = store.Get("level", 1);
        // Only a damaged store holds an unlock below 1; level 1 stays playable (and completing it unlocks level 2).
        _levelUnlock = Math.Max(1, store.Get("levelUnlock", 1));
        _score = store.Get("score", 0);
        _rateUs = store.Get("rateUs", 1);
        _control = store.Get("control", 1);
        _SwordSelected = store.Get("swordSelected", 1);
        _Sword1Unlock = store.Get("sword1Unlock", 0);
        _Sword2Unlock = store.Get("sword2Unlock", 0);
    }

    public void Save()
    {
        store.Set("level", _level);
        store.Set("levelUnlock", _levelUnlock);
        store.Set("score", _score);
        store.Set("rateUs", _rateUs);
        store.Set("control", _control);
        store.Set("swordSelected", _SwordSelected);
        store.Set("sword1Unlock", _Sword1Unlock);
        store.Set("sword2Unlock", _Sword2Unlock);
        store.Flush();
    }

    /// <summary>Deletes every key of the settings store, the profile prompt's too, and reloads the defaults.</summary>
    public void Reset()
    {
        store.DeleteAll();
        store.Flush();
        Load();
    }

    /// <summary>Forgets the shared object; the next access builds a fresh one.</summary>
    internal static void ForgetInstance() => _instance = null;
}
