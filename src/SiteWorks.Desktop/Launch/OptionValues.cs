using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace SiteWorks.Desktop.Launch;

/// <summary>
/// Reads the values of the command line's options in the player's words: "--frames wants a whole number
/// (got 'ten')" rather than the parser's type names, and a text option that is empty or would swallow the
/// next option ("--data-dir --headless") is refused instead of taken as a folder called "--headless".
/// </summary>
internal static class OptionValues
{
    /// <summary>Gives every whole-number, number and text option of <paramref name="command"/> its reader.</summary>
    public static void Apply(Command command)
    {
        foreach (var option in command.Options)
        {
            string name = option.Name;
            switch (option)
            {
                case Option<int?> o: o.CustomParser = r => Whole(r, name); break;
                case Option<int> o: o.CustomParser = r => Whole(r, name) ?? 0; break;
                case Option<double?> o: o.CustomParser = r => Number(r, name); break;
                case Option<string?> o: o.CustomParser = r => Text(r, name); break;
                case Option<string[]> o: o.CustomParser = r => Texts(r, name); break;
            }
        }
    }

    private static int? Whole(ArgumentResult r, string name)
    {
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        r.AddError($"{name} wants a whole number (got '{text}').");
        return null;
    }

    private static double? Number(ArgumentResult r, string name)
    {
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[^1].Value;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return value;
        r.AddError($"{name} wants a number such as 2.5 (got '{text}').");
        return null;
    }

    private static string? Text(ArgumentResult r, string name)
    {
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[^1].Value;
        return Refuse(r, name, text) ? null : text;
    }

    private static string[] Texts(ArgumentResult r, string name)
    {
        var texts = new string[r.Tokens.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = r.Tokens[i].Value;
            if (Refuse(r, name, texts[i])) return [];
        }
        return texts;
    }

    private static bool Refuse(ArgumentResult r, string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError($"{name} needs a value (got an empty one).");
            return true;
        }
        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            r.AddError($"{name} needs a value before the next option (got '{text}'); a path that starts with dashes can be given as ./{text}.");
            return true;
        }
        return false;
    }
}
