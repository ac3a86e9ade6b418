using System.Globalization;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>Progress records as the tests write them, read them back and compare them.</summary>
internal static class Records
{
    /// <summary>The length of the authored roster, which every record the game stores is fitted to.</summary>
    public static int Heroes => Shivvo.Game.Scenes.HeroRoster.Heroes.Length;

    /// <summary>
    /// A record with the given counters and statuses (no bonus yet, policy unread unless told). The heroes
    /// past the given statuses are locked, up to the length of the roster, unless <paramref name="fitted"/> is false.
    /// </summary>
    public static GameData Of(byte[] statuses, ulong version = 4, ulong playTime = 600, ulong coins = 120, ulong best = 15,
        ulong total = 140, DateTime bonusTime = default, bool readPP = false, bool fitted = true) =>
        new(version, playTime, coins, best, total, Fit(statuses, fitted), bonusTime) { readPP = readPP };

    /// <summary>The status line of a record of the whole roster: <paramref name="first"/> ("2,1"), the heroes after them locked.</summary>
    public static string Row(string first) => string.Join(",", first.Split(',').Concat(Enumerable.Repeat("0", Heroes - first.Split(',').Length)));

    private static List<byte> Fit(byte[] statuses, bool fitted) =>
        fitted ? statuses.Concat(Enumerable.Repeat((byte)0, Math.Max(0, Heroes - statuses.Length))).ToList() : statuses.ToList();

    /// <summary>Everything a record holds, as one comparable value.</summary>
    public static (ulong Version, ulong PlayTime, ulong Coins, ulong Best, ulong Total, string Statuses, DateTime Bonus, bool ReadPP) Fields(GameData d) =>
        (d.version, d.playTime, d.coins, d.highScore, d.totalScore, Statuses(d), d.bonusTime, d.readPP);

    /// <summary>The status bytes as text, "2,1,0".</summary>
    public static string Statuses(GameData d) => string.Join(",", d.heroStatus.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    private static SaveHelper<GameData> Store(string dataDirectory) => new(dataDirectory, LocalRecordCodec.Instance);

    /// <summary>Writes the local record file of an install, as an earlier session of the game would have left it.</summary>
    public static void WriteLocal(Install install, GameData record) => Assert.True(Store(install.DataDirectory).Save(record, Constants.LOCAL_DATA_PATH));

    /// <summary>The record in an install's local file, or null when there is none.</summary>
    public static GameData? ReadLocal(Install install) =>
        File.Exists(install.LocalFile) && Store(install.DataDirectory).Load(Constants.LOCAL_DATA_PATH, out var d) ? d : null;
}
