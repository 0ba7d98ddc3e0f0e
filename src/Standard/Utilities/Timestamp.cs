using System.Globalization;

namespace Bramblecote.Standard;

/// <summary>
/// The one text form of every moment the framework and the game store: ISO 8601 round-trip local time with
/// its offset. Reading takes ISO (with or without an offset; without one it is local time) first, then the
/// current culture's general form, which older saves used; a text that reads neither way is missing, and a
/// stored one is reported as a value the game could not read (named in the log, the file kept aside).
/// Elapsed times come from absolute instants, so a daylight-saving change moves nothing.
/// </summary>
public static class Timestamp
{
    /// <summary>Longer than any form a moment is written in: such a text is no moment, and is not parsed.</summary>
    const int MaxLength = 64;

    static readonly string[] s_isoForms =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
        "yyyy-MM-dd'T'HH:mm:ssK",
        "yyyy-MM-dd'T'HH:mmK",
    ];

    /// <summary>The wall clock's now, in local time with its offset.</summary>
    public static DateTimeOffset Now => new DateTimeOffset(WallClock.UtcNow).ToLocalTime();

    public static string Write(DateTimeOffset when) => when.ToLocalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The moment the text names, or null when it names none.</summary>
    public static DateTimeOffset? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxLength) return null;
        text = text.Trim();
        if (DateTimeOffset.TryParseExact(text, s_isoForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var iso))
            return iso;
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var general)) return null;
        // A moment at the very edge of the calendar has no instant in every zone.
        try { return new DateTimeOffset(general); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    /// <summary>The stored moment under <paramref name="key"/>, or null when it is missing or unreadable.</summary>
    public static DateTimeOffset? Load(string key)
    {
        string text = Settings.GetString(key);
        var when = Read(text);
        if (when == null && text.Length > 0) Settings.ReportMisread(key, "a date and time");
        return when;
    }

    public static void Store(string key, DateTimeOffset when) => Settings.SetString(key, Write(when));

    /// <summary>The local calendar day of a moment, for "on an earlier day" tests against <see cref="WallClock.Today"/>.</summary>
    public static DateTime LocalDate(DateTimeOffset when) => when.ToLocalTime().Date;
}
