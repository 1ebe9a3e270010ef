namespace SiteWorks.Engine.Input;

/// <summary>Short names of keys as on-screen prompts show them ("W", "Up", "Space", "1").</summary>
public static class KeyNames
{
    // Built once, so a prompt that re-reads the table only joins names it already has.
    private static readonly string[] Names = Build();

    public static string Of(Key key)
    {
        int i = (int)key;
        return (uint)i < (uint)Names.Length ? Names[i] : "";
    }

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var names = new string[keys.Length];
        foreach (var key in keys)
        {
            names[(int)key] = key switch
            {
                Key.None => "",
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
                Key.Escape => "Esc",
                Key.LeftShift => "Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Alt",
                Key.RightAlt => "Right Alt",
                _ => key.ToString(),
            };
        }
        return names;
    }
}
