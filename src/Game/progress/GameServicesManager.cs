using Shivvo.Engine;

namespace Shivvo.Game.Progress;

/// <summary>The game's link to the game services: sign-in, the cloud saved game, the leaderboard.</summary>
public partial class GameServicesManager : Behaviour
{
    /// <summary>The registered client.</summary>
    public static GameServicesManager? Instance { get; internal set; }

    /// <summary>Configures and activates the platform once.</summary>
    public void Initialize(bool debug) { }

    /// <summary>Signs the player in.</summary>
    public void LogIn(SignInInteractivity canPromt, Action<bool> onAuth) => onAuth(false);

    /// <summary>True when the player is signed in.</summary>
    public bool IsAuth => false;

    /// <summary>Reads a saved game.</summary>
    public void ReadSaveData(string filename, Action<SavedGameStatus, byte[]?> onDataRead) => onDataRead(SavedGameStatus.AuthenticationError, null);

    /// <summary>Writes "data.gd".</summary>
    public void WriteSaveData(byte[]? data, Action<SavedGameStatus> onGameSaved) { }

    /// <summary>Posts a score.</summary>
    public void PostScore(string tableId, ulong score, Action<bool> onScorePosted) { }

    /// <summary>Loads the default page of a leaderboard.</summary>
    public void LoadScores(string tableId, Action<List<RankData>> onScoresLoaded) { }

    /// <summary>The signed-in player's display name.</summary>
    public string GetUserId() => "";
}
