using System.Globalization;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Scenes;

namespace Shivvo.Tool;

/// <summary>
/// Fills a Shivvo Services folder with players and their scores, for screenshots and for trying
/// the leaderboard by hand: each line of the file is a name, a tab and a score; '#' starts a
/// comment. Each player signs in as its own device would and reports its score to the game's board.
/// </summary>
public static class BoardSeed
{
    /// <summary>Seeds <paramref name="servicesDirectory"/> from <paramref name="file"/>; 0 on success, 1 when a line or a player fails.</summary>
    public static int Run(string servicesDirectory, string file, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(servicesDirectory))
        {
            errors.WriteLine($"{servicesDirectory}: no such folder");
            return 1;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{file}: {e.Message}");
            return 1;
        }
        var install = Directory.CreateTempSubdirectory("shivvo-seed-");
        try
        {
            var seeded = 0;
            for (var n = 0; n < lines.Length; n++)
            {
                var line = lines[n];
                if (line.Length == 0 || line.StartsWith('#')) continue;
                var tab = line.LastIndexOf('\t');
                if (tab <= 0 || !long.TryParse(line[(tab + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var score))
                {
                    errors.WriteLine($"{file}:{n + 1}: expected a name, a tab and a score");
                    return 1;
                }
                var name = line[..tab];
                if (!Report(servicesDirectory, Path.Combine(install.FullName, seeded.ToString(CultureInfo.InvariantCulture)), name, score))
                {
                    errors.WriteLine($"{file}:{n + 1}: {name} could not sign in or report a score");
                    return 1;
                }
                seeded++;
            }
            output.WriteLine($"{seeded} players on the board {BuildSettings.LEADERBOARD_ID} in {servicesDirectory}");
            return 0;
        }
        finally
        {
            install.Delete(recursive: true);
        }
    }

    private static bool Report(string servicesDirectory, string installDirectory, string player, long score)
    {
        Directory.CreateDirectory(installDirectory);
        var queue = new MainThreadQueue();
        using var services = new ShivvoServices(new ShivvoServicesOptions
        {
            ServicesDirectory = servicesDirectory,
            InstallDirectory = installDirectory,
            FixedPlayer = player,
        }, queue);
        services.Initialize(new ShivvoServicesConfiguration(EnableSavedGames: false));
        var signedIn = Await<SignInStatus>(services, queue, done => services.Authenticate(SignInInteractivity.Never, done));
        return signedIn == SignInStatus.Success
            && Await<bool>(services, queue, done => services.Leaderboards.ReportScore(score, BuildSettings.LEADERBOARD_ID, done));
    }

    private static T? Await<T>(ShivvoServices services, MainThreadQueue queue, Action<Action<T>> request)
    {
        var answers = new List<T>();
        request(answers.Add);
        do services.WaitIdle();
        while (queue.Pump() > 0);
        return answers.Count == 1 ? answers[0] : default;
    }
}
