using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Shivvo.Engine;

namespace Shivvo.Game.Progress;

/// <summary>
/// The player's progress record. Counters and the bonus time never change after construction:
/// a change builds a successor record. Only <see cref="readPP"/> and the entries of
/// <see cref="heroStatus"/> change in place, and successors share the status list object.
/// </summary>
public class GameData
{
    /// <summary>Hero ids forced to Hidden on every load. Created empty and never filled by the game.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the progress record's design gives the shared list.")]
    public static readonly List<byte> lockedIds = new();

    private static TimeZoneInfo? zone;

    /// <summary>
    /// Gives the current roster size to <see cref="FromByteArray(IReadOnlyList{byte})"/>. The game points
    /// it at its roster; the default answers 0, which means "no padding".
    /// </summary>
    public static Func<int> HeroCountSource { get; set; } = () => 0;

    /// <summary>
    /// The device's time zone used by the portable date of the cloud layout. Defaults to (and, when set
    /// to null, returns to) the machine's local zone.
    /// </summary>
    [AllowNull]
    public static TimeZoneInfo Zone
    {
        get => zone ?? TimeZoneInfo.Local;
        set => zone = value;
    }

    /// <summary>Generation number: 1 in a new record, one more for every finished run.</summary>
    public readonly ulong version;

    /// <summary>Seconds of play.</summary>
    public readonly ulong playTime;

    /// <summary>Coin balance.</summary>
    public readonly ulong coins;

    /// <summary>Best score of a single run.</summary>
    public readonly ulong highScore;

    /// <summary>Sum of all run scores and paid bonuses; what the leaderboard gets.</summary>
    public readonly ulong totalScore;

    /// <summary>One <see cref="HeroStatus"/> byte per hero id. The list object is shared by successive records.</summary>
    public readonly List<byte> heroStatus;

    /// <summary>When the daily bonus was last collected; the zero date when never.</summary>
    public readonly DateTime bonusTime;

    /// <summary>The privacy-policy panel has been shown and closed.</summary>
    public bool readPP;

    /// <summary>
    /// A blank record: version 1, everything else zero. It carries an empty status list rather than
    /// none, so that <see cref="heroStatus"/> is never null.
    /// </summary>
    public GameData()
    {
        version = 1;
        heroStatus = new List<byte>();
    }

    /// <summary>
    /// The record of a new player: hero 0 Selected, every other hero Locked. Creating it is the one
    /// moment the device language is detected.
    /// </summary>
    public GameData(byte heroCount)
    {
        version = 1;
        // Hero 0 is always playable, so even a zero count yields one Selected entry.
        heroStatus = new List<byte>(Math.Max(1, (int)heroCount)) { (byte)HeroStatus.Selected };
        for (var i = 1; i < heroCount; i++) heroStatus.Add((byte)HeroStatus.Locked);
        Locale.LocalesManager.Instance?.InitLang();
    }

    /// <summary>
    /// A record from its values; <paramref name="heros"/> is taken as it is, not copied.
    /// <see cref="readPP"/> starts false and callers set it afterwards.
    /// </summary>
    public GameData(ulong ver, ulong tt, ulong coins, ulong hs, ulong totals, List<byte> heros, DateTime bTime)
    {
        version = ver;
        playTime = tt;
        this.coins = coins;
        highScore = hs;
        totalScore = totals;
        heroStatus = heros;
        bonusTime = bTime;
    }

    /// <summary>Encodes the compact cloud layout (53 + n bytes) with the date in the device zone's portable form.</summary>
    public byte[] ToByteArray() => CloudRecordFormat.Encode(this, Zone);

    /// <summary>Encodes the compact cloud layout, converting a local bonus time with <paramref name="zone"/>.</summary>
    public byte[] ToByteArray(TimeZoneInfo zone) => CloudRecordFormat.Encode(this, zone);

    /// <summary>
    /// Decodes the cloud layout, fitting the statuses to <see cref="HeroCountSource"/>'s roster size.
    /// Returns null (and logs why) when the bytes are not a record.
    /// </summary>
    public static GameData? FromByteArray(IReadOnlyList<byte> bytes) => FromByteArray(bytes, HeroCountSource(), Zone);

    /// <summary>Decodes the cloud layout for a roster of <paramref name="heroCount"/> heroes; null when undecodable.</summary>
    public static GameData? FromByteArray(IReadOnlyList<byte> bytes, int heroCount) => FromByteArray(bytes, heroCount, Zone);

    /// <summary>Decodes the cloud layout as read in <paramref name="zone"/>; null (and a warning) when undecodable.</summary>
    public static GameData? FromByteArray(IReadOnlyList<byte> bytes, int heroCount, TimeZoneInfo zone)
    {
        if (TryFromByteArray(bytes, heroCount, zone, out var data, out var reason)) return data;
        Log.Warning("Cloud record could not be decoded: " + reason);
        return null;
    }

    /// <summary>Decodes the cloud layout; on failure returns false with the reason and logs nothing.</summary>
    public static bool TryFromByteArray(IReadOnlyList<byte> bytes, int heroCount, TimeZoneInfo zone,
        [NotNullWhen(true)] out GameData? data, out string reason)
        => CloudRecordFormat.TryDecode(bytes, heroCount, zone, out data, out reason);

    /// <summary>
    /// Fits a loaded status list to a roster of <paramref name="heroCount"/> heroes, in place: pads it
    /// with Locked entries up to that count (never shortens it), then applies <see cref="lockedIds"/>
    /// so that only listed ids are Hidden. Returns the same list.
    /// </summary>
    public static List<byte> NormalizeStatuses(List<byte> statuses, int heroCount)
    {
        while (statuses.Count < heroCount) statuses.Add((byte)HeroStatus.Locked);
        foreach (var id in lockedIds)
        {
            if (id < statuses.Count) statuses[id] = (byte)HeroStatus.Hidden;
        }
        for (var i = 0; i < statuses.Count; i++)
        {
            if (statuses[i] == (byte)HeroStatus.Hidden && !(i <= byte.MaxValue && lockedIds.Contains((byte)i)))
                statuses[i] = (byte)HeroStatus.Locked;
        }
        return statuses;
    }

    /// <summary>
    /// Combines the device's record with the cloud's: each counter the larger of the two, the statuses
    /// of whichever list sums higher over the cloud list's positions (a tie goes to the cloud), and the
    /// bonus time and privacy flag always from the device.
    /// </summary>
    public static GameData Merge(GameData gdLocal, GameData gdRemote)
    {
        long sumLocal = 0, sumRemote = 0;
        for (var i = 0; i < gdRemote.heroStatus.Count; i++)
        {
            sumRemote += gdRemote.heroStatus[i];
            // A shorter device list counts its missing heroes as Locked.
            if (i < gdLocal.heroStatus.Count) sumLocal += gdLocal.heroStatus[i];
        }
        var merged = new GameData(
            Math.Max(gdLocal.version, gdRemote.version),
            Math.Max(gdLocal.playTime, gdRemote.playTime),
            Math.Max(gdLocal.coins, gdRemote.coins),
            Math.Max(gdLocal.highScore, gdRemote.highScore),
            Math.Max(gdLocal.totalScore, gdRemote.totalScore),
            sumLocal > sumRemote ? gdLocal.heroStatus : gdRemote.heroStatus,
            gdLocal.bonusTime);
        merged.readPP = gdLocal.readPP;
        return merged;
    }

    /// <summary>The record as text for the log.</summary>
    public string PrintDump()
    {
        var text = new StringBuilder();
        text.Append(string.Format(CultureInfo.InvariantCulture,
            "Data: ver.{0},\n totalPlaytime:{4}, coins:{1}, highscore:{2}, totalscore:{3}\n",
            version, coins, highScore, totalScore, playTime));
        text.Append("statuses(").Append(heroStatus.Count.ToString(CultureInfo.InvariantCulture)).Append(") : ");
        foreach (var status in heroStatus) text.Append(status.ToString(CultureInfo.InvariantCulture)).Append('/');
        return text.ToString();
    }

    /// <summary>Always true.</summary>
    public bool DummyCheck() => true;
}
