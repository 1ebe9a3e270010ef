namespace SiteWorks.Engine.UI;

/// <summary>
/// Short messages to the player over every screen ("Screenshot saved"), each shown for a few seconds of real
/// time whatever the time scale. The host draws the live ones; at most <see cref="Capacity"/> show at once, the
/// oldest giving way, and the same text shown again only stays longer.
/// </summary>
public sealed class Notices
{
    public const int Capacity = 3;

    /// <summary>Seconds over which a notice fades out at the end of its time.</summary>
    public const float FadeSeconds = 0.3f;

    private readonly GameTime time;
    private readonly Notice[] shown = new Notice[Capacity];
    private int count;

    public Notices(GameTime time) => this.time = time;

    /// <summary>Notices up now, oldest first (expired ones are dropped as new ones come).</summary>
    public int Count
    {
        get
        {
            Prune();
            return count;
        }
    }

    public Notice this[int index] => shown[index];

    /// <summary>Shows a notice for <paramref name="seconds"/> of real time.</summary>
    public void Show(string text, float seconds = 2.5f)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (!float.IsFinite(seconds) || seconds <= 0f) seconds = 2.5f;
        Prune();
        double now = time.UnscaledTimeAsDouble;
        for (int i = 0; i < count; i++)
        {
            if (!string.Equals(shown[i].Text, text, StringComparison.Ordinal)) continue;
            shown[i] = shown[i] with { Until = Math.Max(shown[i].Until, now + seconds) };
            return;
        }
        if (count == Capacity) RemoveAt(0);
        shown[count++] = new Notice(text, now, now + seconds);
    }

    /// <summary>Whether a notice with exactly this text is up now.</summary>
    public bool IsShowing(string text)
    {
        for (int i = 0; i < Count; i++)
            if (string.Equals(shown[i].Text, text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>How visible notice <paramref name="index"/> is now: 1, falling to 0 over its last moments.</summary>
    public float Opacity(int index)
    {
        double left = shown[index].Until - time.UnscaledTimeAsDouble;
        return (float)Math.Clamp(left / FadeSeconds, 0.0, 1.0);
    }

    private void Prune()
    {
        double now = time.UnscaledTimeAsDouble;
        for (int i = count - 1; i >= 0; i--)
            if (shown[i].Until <= now) RemoveAt(i);
    }

    private void RemoveAt(int index)
    {
        Array.Copy(shown, index + 1, shown, index, count - index - 1);
        shown[--count] = default;
    }
}
