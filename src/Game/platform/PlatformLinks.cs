using Shivvo.Engine;
using Shivvo.Game.Platform.Ads;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Platform;

/// <summary>
/// The desktop stand-ins of the phone platform's services, as the program asked for them: Shivvo
/// Services (sign-in, saved games, leaderboards), Shivvo Ads (rewarded videos) and the analytics log,
/// with the queue that brings their answers back to the main thread.
/// </summary>
public sealed class PlatformLinks : IDisposable
{
    /// <summary>How the program asked the game to run.</summary>
    public required GameOptions Options { get; init; }

    /// <summary>Answers of the services, run once per frame on the main thread.</summary>
    public MainThreadQueue Queue { get; } = new();

    /// <summary>The game services stand-in (null when it could not be opened).</summary>
    public ShivvoServices? Services { get; private set; }

    /// <summary>The rewarded-video stand-in.</summary>
    public ShivvoAds? Ads { get; private set; }

    /// <summary>The most rounds of answers <see cref="Finish"/> delivers, so that answers asking again and again cannot hold up the exit.</summary>
    public const int FINISH_ROUNDS = 16;

    /// <summary>Opens the stand-ins and installs them where the game's clients find them; <paramref name="files"/> writes the analytics file.</summary>
    public void Open(TimeProvider clock, FileWriter? files = null)
    {
        Analytics.Configure(Options.DataDirectory, clock, files);
        try
        {
            if (Options.ServicesBackend is { } backend)
            {
                Services = new ShivvoServices(new ShivvoServicesOptions
                {
                    Backend = backend,
                    ServicesDirectory = Options.ServicesDirectory ?? ShivvoServicesOptions.DefaultServicesDirectory(),
                    InstallDirectory = Options.DataDirectory,
                    FixedPlayer = Options.Player,
                    Offline = Options.Offline,
                    Clock = clock,
                }, Queue);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Shivvo Services could not be opened: {e.Message}");
        }
        ShivvoServices.Installed = Services;
        Ads = new ShivvoAds(Queue, string.Equals(Options.AdsMode, "fail", StringComparison.OrdinalIgnoreCase) ? AdsMode.Fail : AdsMode.Normal);
        ShivvoAds.Installed = Ads;
    }

    /// <summary>
    /// Lets the services finish what they were asked and delivers their answers at once, on the
    /// calling (main) thread, round after round while the answers ask for more: a cloud write is
    /// an open whose answer starts the commit. For the quit step, after which no frame comes to
    /// deliver them.
    /// </summary>
    public void Finish()
    {
        for (var round = 0; round < FINISH_ROUNDS; round++)
        {
            Services?.WaitIdle();
            if (Queue.Pump() == 0) return;
        }
        Log.Warning("The platform services were still answering at shut-down; the rest of their answers is dropped.");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Services?.Dispose();
        if (ShivvoServices.Installed == Services) ShivvoServices.Installed = null;
        if (ShivvoAds.Installed == Ads) ShivvoAds.Installed = null;
    }
}
