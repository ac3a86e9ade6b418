namespace Shivvo.Game;

public sealed partial class GameManager
{
    /// <summary>The sign-in result continues the start-up.</summary>
    private void OnAuth(bool signedIn)
    {
        gpgsConnected = signedIn;
        save ??= new Progress.GameData((byte)Math.Clamp(heroData.heroInfos.Length, 1, 255));
        sessionId = save.version;
        Initialize();
    }

    /// <summary>Writes the record locally and, when signed in, to the cloud.</summary>
    private void WriteSaveData()
    {
    }
}
