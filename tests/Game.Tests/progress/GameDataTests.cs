/*
 * Checks how two player records merge, how a fresh record starts out, how a record prints and how
 * hero statuses are brought into range. The tests build GameData objects in memory, mostly through
 * the Record helper, and call the model directly, so no file or codec is involved. List identity
 * matters as much as content: Merge, the value constructor and NormalizeStatuses hand on the list
 * object they were given instead of a copy.
 */
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Progress;

public class GameDataTests
{
    private static GameData Record(ulong coins, ulong highScore, List<byte> statuses, DateTime bonusTime = default, bool readPP = false,
        ulong version = 1, ulong playTime = 0, ulong totalScore = 0)
        => new(version, playTime, coins, highScore, totalScore, statuses, bonusTime) { readPP = readPP };

    [Fact]
    public void MergeTakesTheLargerOfEachCounterOnItsOwn()
    {
        // Each side leads in some counters, so taking one record whole would fail: version 9 and
        // coins 100 come from local, the other three from cloud.
        var local = Record(100, 10, [2, 0], version: 9, playTime: 5, totalScore: 700);
        var cloud = Record(50, 20, [2, 0], version: 4, playTime: 80, totalScore: 900);

        var merged = GameData.Merge(local, cloud);

        Assert.Equal((9UL, 80UL, 100UL, 20UL, 900UL), (merged.version, merged.playTime, merged.coins, merged.highScore, merged.totalScore));
    }

    [Fact]
    public void MergeTakesTheCloudListOnEqualSumsAndKeepsTheLocalBonusAndPrivacy()
    {
        var localTime = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Local);
        var local = Record(1, 1, [2, 1, 0], localTime, readPP: false);
        // Both lists sum to 3, which makes this a tie. The cloud's later bonus time and set flag
        // must still lose to the local values.
        var cloud = Record(1, 1, [1, 0, 2], localTime.AddDays(5), readPP: true);

        var merged = GameData.Merge(local, cloud);

        Assert.Same(cloud.heroStatus, merged.heroStatus);
        Assert.Equal(localTime, merged.bonusTime);
        Assert.False(merged.readPP);
    }

    /// <summary>
    /// Local wins only with a strictly higher sum over the cloud's length. In the fourth case local
    /// adds up to 4 in full, but its first three entries give 2 against the cloud's 3.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 2, 1, 1 }, new byte[] { 2, 1, 0 }, true)] // local owns more
    [InlineData(new byte[] { 2, 0, 0 }, new byte[] { 2, 1, 0 }, false)] // cloud owns more
    [InlineData(new byte[] { 0, 3 }, new byte[] { 2, 0 }, true)] // a Hidden counts 3
    [InlineData(new byte[] { 2, 0, 0, 1, 1 }, new byte[] { 2, 1, 0 }, false)] // only the cloud's positions count
    [InlineData(new byte[] { 2 }, new byte[] { 1, 0, 0 }, true)] // a shorter local list counts the rest as Locked
    public void MergeTakesTheListThatSumsHigher(byte[] localStatuses, byte[] cloudStatuses, bool expectLocal)
    {
        var local = Record(0, 0, localStatuses.ToList());
        var cloud = Record(0, 0, cloudStatuses.ToList());

        var merged = GameData.Merge(local, cloud);

        Assert.Same(expectLocal ? local.heroStatus : cloud.heroStatus, merged.heroStatus);
    }

    [Fact]
    public void PrintDumpListsCountersAndStatuses()
    {
        var data = Record(120, 45, [2, 1, 0, 3], version: 7, playTime: 300, totalScore: 900);

        Assert.Equal("Data: ver.7,\n totalPlaytime:300, coins:120, highscore:45, totalscore:900\nstatuses(4) : 2/1/0/3/", data.PrintDump());
        Assert.Equal("Data: ver.1,\n totalPlaytime:0, coins:0, highscore:0, totalscore:0\nstatuses(0) : ", new GameData().PrintDump());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(255, 255)]
    [InlineData(0, 1)] // hero 0 is always there to play
    public void NewPlayerHasHeroZeroSelectedAndTheRestLocked(byte heroCount, int expectedCount)
    {
        var data = new GameData(heroCount);
        Assert.Equal(expectedCount, data.heroStatus.Count);
        Assert.Equal((byte)HeroStatus.Selected, data.heroStatus[0]);
        Assert.All(data.heroStatus.Skip(1), s => Assert.Equal((byte)HeroStatus.Locked, s));
        Assert.Equal((1UL, 0UL, 0UL, 0UL, 0UL), (data.version, data.playTime, data.coins, data.highScore, data.totalScore));
        Assert.Equal(default, data.bonusTime);
        Assert.False(data.readPP);
    }

    [Fact]
    public void ValueConstructorTakesTheListObjectItself()
    {
        var shared = new List<byte> { 2, 0 };
        var successor = new GameData(2, 0, 0, 0, 0, shared, default);
        // Changing the list after construction shows that the record keeps no snapshot: the caller
        // and the record share it from then on.
        shared[1] = 1;
        Assert.Same(shared, successor.heroStatus);
        Assert.False(successor.readPP);
    }

    [Fact]
    public void NormalizeWorksInPlaceAndNeverShortens()
    {
        var statuses = new List<byte> { 3, 2, 1, 0, 3 };
        // The count of 3 is below the five entries present. Both 3s become 0, the surplus entries
        // stay, and the caller's own list is altered.
        var result = GameData.NormalizeStatuses(statuses, 3);
        Assert.Same(statuses, result);
        Assert.Equal(new byte[] { 0, 2, 1, 0, 0 }, statuses);
    }
}
