/*
 * Puts obstacles in the way of the services' files and checks the status that comes back, the log
 * line that records the cause and, in some tests, that work resumes once the obstacle is gone.
 * Each test builds a ServicesRig, then launches an install and sends requests through the rig's
 * helpers, which settle the queue before returning. WriteLock plays the other process by holding a
 * SQLite write transaction on the same services.db through its own connection.
 */
using Microsoft.Data.Sqlite;
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

/// <summary>A broken or busy services database never crashes the game: the request is answered with a failure and the log says why.</summary>
public class ServicesFailureTests
{
    [Fact]
    public void ADamagedDatabaseAnswersInternalErrorsAndWorksAgainOnceTheFileIsReplaced()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        Directory.CreateDirectory(rig.ServicesDirectory);
        string file = Path.Combine(rig.ServicesDirectory, "services.db");
        // A run of one repeated byte has no SQLite header, so opening it fails as not being a
        // database.
        File.WriteAllBytes(file, Enumerable.Repeat((byte)0x5A, 8192).ToArray());
        var services = rig.Launch("a", new ScriptedPrompt("Ann"));

        Assert.Equal(SignInStatus.InternalError, rig.SignIn(services, SignInPromptLevel.Always));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("database error"));

        // The same services object is used again, so the failure must not stick. On Windows the
        // delete also needs the failed attempt to have left no open handle on the file.
        File.Delete(file);
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Always));
    }

    [Fact]
    public void ADatabaseLockedByAnotherProcessEndsWritesInATimeoutWhileReadsGoOn()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        // The zero timeout keeps the blocked commit from waiting out the rig's default of five
        // seconds.
        var services = rig.Launch("a", player: "Ann", busyTimeout: TimeSpan.Zero);
        // Signing in and opening come before the lock, so only the commit and the read run against
        // it.
        rig.SignIn(services, SignInPromptLevel.Never);
        var opened = rig.Open(services);

        using (WriteLock.Take(rig.ServicesDirectory))
        {

            Assert.Equal(ServiceStatus.TimeoutError, rig.Commit(services, opened, "blocked", TimeSpan.FromMinutes(1)).Status);
            // The empty text shows that the refused commit left none of "blocked" behind in the
            // new save.
            Assert.Equal((ServiceStatus.Success, ""), rig.Read(services, opened));
        }

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("database locked"));
        Assert.Equal(ServiceStatus.Success, rig.Commit(services, opened, "free", TimeSpan.FromMinutes(1)).Status);
    }

    [Fact]
    public void ARequestWaitingForALockNeverHoldsUpTheMainThread()
    {
        using var rig = new ServicesRig();
        // The timeout is far longer than the test needs, so the commit waits for the lock instead
        // of giving up.
        var services = rig.Launch("a", player: "Ann", busyTimeout: TimeSpan.FromSeconds(60));
        rig.SignIn(services, SignInPromptLevel.Never);
        var opened = rig.Open(services);
        var answers = new List<ServiceStatus>();

        using (WriteLock.Take(rig.ServicesDirectory))
        {

            // Were the commit done inside the call, it would wait out the lock right here.
            services.SavedGames.CommitUpdate(opened, new SavedGameUpdate("", TimeSpan.FromMinutes(1)), [7], (s, _) => answers.Add(s));
            // Zero means no answer was waiting: the commit cannot finish while the lock is held.
            Assert.Equal(0, rig.Queue.Pump());
        }
        // Settling has to wait until the lock is released. Inside the using block it would wait
        // for a worker that is itself waiting for the lock.
        rig.Settle();

        Assert.Equal([ServiceStatus.Success], answers);
    }

    [Fact]
    public void AServicesFolderThatCannotBeMadeAnswersAnInternalError()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        // A file already bearing the folder's name makes creating the directory fail.
        File.WriteAllText(rig.ServicesDirectory, "a file where the folder should be");
        var services = rig.Launch("a", player: "Ann");

        Assert.Equal(SignInStatus.InternalError, rig.SignIn(services, SignInPromptLevel.Never));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnInstallStateThatCannotBeWrittenStillLetsThePlayerSignIn()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        // The same trick blocks the install's own data directory, while the shared services folder
        // stays usable, so only remembering the choice fails.
        File.WriteAllText(rig.DataDirectory("a"), "a file where the data directory should be");
        var services = rig.Launch("a", new ScriptedPrompt("Ann"));

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.AtMostOnce));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("services-install.json"));
    }

    [Fact]
    public void ADamagedInstallStateIsAFreshInstall()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        Directory.CreateDirectory(rig.DataDirectory("a"));
        // The JSON stops in the middle of a property name. Ann is still legible in it, so ending
        // up as Bob proves that nothing was salvaged and the prompt was shown.
        File.WriteAllText(Path.Combine(rig.DataDirectory("a"), "services-install.json"), "{\"account\": \"Ann\", \"prom");
        var prompt = new ScriptedPrompt("Bob");
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.AtMostOnce));
        Assert.Equal("Bob", services.LocalUserName);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged"));
    }

    /// <summary>Another process's write transaction on the services database, held until disposed.</summary>
    private sealed class WriteLock : IDisposable
    {
        private readonly SqliteConnection connection;
        private readonly SqliteTransaction transaction;

        private WriteLock(SqliteConnection connection, SqliteTransaction transaction)
        {
            this.connection = connection;
            this.transaction = transaction;
        }

        public static WriteLock Take(string servicesDirectory)
        {
            // Without pooling, disposing the connection really closes the file, so no handle
            // outlives the lock.
            var connection = new SqliteConnection($"Data Source={Path.Combine(servicesDirectory, "services.db")};Pooling=False");
            connection.Open();
            // A non-deferred transaction takes SQLite's write lock as it begins; a deferred one
            // would take it only at the first write.
            var transaction = connection.BeginTransaction(deferred: false);
            using var write = connection.CreateCommand();
            write.Transaction = transaction;
            write.CommandText = "UPDATE players SET created_utc = 0;";
            write.ExecuteNonQuery();
            return new WriteLock(connection, transaction);
        }

        public void Dispose()
        {
            // The transaction was never committed, so disposing it rolls the update back and frees
            // the lock before the connection closes.
            transaction.Dispose();
            connection.Dispose();
        }
    }
}
