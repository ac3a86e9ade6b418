using System.Globalization;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Scenes;
using Shivvo.Services;

namespace Shivvo.Tool;

/// <summary>
/// Fills a Shivvo Services folder with players and their scores, for screenshots and for trying
/// the leaderboard by hand: each line of the file is a name, a tab and a score; '#' starts a
/// comment. Each name must be one the sign-in would take; each score goes to the game's board.
/// </summary>
public static class BoardSeed
{
    /// <summary>Seeds <paramref name="servicesDirectory"/> from <paramref name="file"/>; 0 on success, 1 when a line or the store fails.</summary>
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
        using var store = new LocalStore(servicesDirectory, TimeSpan.FromSeconds(5));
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
            if (PlayerName.Check(line[..tab], out var name) != PlayerNameProblem.None)
            {
                errors.WriteLine($"{file}:{n + 1}: the sign-in would refuse the name {line[..tab]}");
                return 1;
            }
            var now = DateTime.UtcNow;
            var player = store.EnsurePlayer(name, now);
            if (!player.Ok || player.Value is not { } p || !store.Report(BuildSettings.LEADERBOARD_ID, p.Id, score, now).Ok)
            {
                errors.WriteLine($"{file}:{n + 1}: {name} could not be put on the board ({player.Status})");
                return 1;
            }
            seeded++;
        }
        output.WriteLine($"{seeded} players on the board {BuildSettings.LEADERBOARD_ID} in {servicesDirectory}");
        return 0;
    }
}
