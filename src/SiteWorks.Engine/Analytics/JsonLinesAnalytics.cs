using System.Text.Json;

namespace SiteWorks.Engine.Analytics;

/// <summary>
/// The desktop's analytics: every event is appended to a file as one JSON object per line, so the file stays
/// readable after a crash and can be read line by line.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string path;
    private readonly Func<DateTimeOffset> clock;
    private readonly Action<string>? reportFailure;
    private bool failureReported;

    /// <param name="path">The file to append to; its folder is made when missing.</param>
    /// <param name="clock">Time stamps of the lines; the system clock when not given.</param>
    /// <param name="reportFailure">Told once when the file cannot be written (the game goes on without it).</param>
    public JsonLinesAnalytics(string path, Func<DateTimeOffset>? clock = null, Action<string>? reportFailure = null)
    {
        this.path = Path.GetFullPath(path);
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        this.reportFailure = reportFailure;
    }

    public string FilePath => path;

    public void LogEvent(string name) => Append("event", name ?? "", null);

    public void SetUserGender(UserGender gender) => Append("gender", gender.ToString(), null);

    public void SetUserBirthYear(int year) => Append("birthYear", null, year);

    private void Append(string kind, string? text, int? number)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock().ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            if (text != null) json.WriteString("value", text);
            if (number != null) json.WriteNumber("value", number.Value);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop play; say so once and drop the event.
            if (failureReported) return;
            failureReported = true;
            reportFailure?.Invoke($"Analytics file '{path}' could not be written: {e.Message}");
        }
    }
}
