using System.Globalization;
using SiteWorks.Engine.Input;

namespace SiteWorks.Desktop.Launch;

/// <summary>A key pressed on a frame and held for <see cref="Frames"/> frames (at least one), for window tests.</summary>
public readonly record struct ScriptedKey(Key Key, int Frame, int Frames = 1)
{
    /// <summary>The last frame the key is down.</summary>
    public int LastFrame => Frame + Frames - 1;

    /// <summary>Reads "KEY,FRAME" or "KEY,FRAME,HELD" with the game's key names (W, Enter, Escape, F12, Up…); null when it is not that.</summary>
    public static ScriptedKey? TryParse(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length is < 2 or > 3) return null;
        if (!Enum.TryParse<Key>(parts[0], ignoreCase: true, out var key) || key == Key.None || int.TryParse(parts[0], out _)) return null;
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0) return null;
        int held = 1;
        if (parts.Length == 3 && (!int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out held) || held < 1)) return null;
        return new ScriptedKey(key, frame, held);
    }
}
