using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Progress;

namespace Shivvo.Game;

public sealed partial class GameManager
{
    private SaveHelper<GameData> Store => new(Runtime!.Device.DataDirectory, LocalRecordCodec.Instance) { Writer = Runtime.Files };

    private bool saveFailureTold;

    private byte HeroCount => (byte)Math.Clamp(heroData.heroInfos.Length, 1, 255);

    /// <summary>The sign-in result continues the start-up: read the record, then open the menu.</summary>
    private void OnAuth(bool signedIn)
    {
        // The cloud layout stores the bonus time in a portable form, converted with the device's zone:
        // that is the zone of the game's own clock, not whatever zone the machine happens to be set to.
        GameData.Zone = Runtime!.Clock.LocalTimeZone;
        gpgsConnected = signedIn;
        ReadSaveData(OnRecordReady);
    }

    private void OnRecordReady()
    {
        save ??= ReadLocalData();
        sessionId = save.version;
        Initialize();
    }

    /// <summary>
    /// Reads the cloud saved game; the handler sets <see cref="save"/> and then calls <paramref name="onSaveRead"/>.
    /// Only the start-up reads today, but a read while a record is held merges, and tests drive that case.
    /// </summary>
    internal void ReadSaveData(Action onSaveRead)
    {
        var gs = GameServicesManager.Instance;
        if (gs == null)
        {
            OnCloudRead(SavedGameStatus.AuthenticationError, null, onSaveRead);
            return;
        }
        gs.ReadSaveData(Constants.DATA_PATH, (status, bytes) => OnCloudRead(status, bytes, onSaveRead));
    }

    private void OnCloudRead(SavedGameStatus status, byte[]? bytes, Action onSaveRead)
    {
        if (status != SavedGameStatus.Success)
        {
            save = ReadLocalData();
        }
        else if (bytes == null || bytes.Length == 0)
        {
            save = ReadLocalData();
            WriteSaveData();
        }
        else
        {
            var cloud = GameData.FromByteArray(bytes, heroData.heroInfos.Length);
            if (cloud == null)
            {
                Log.Warning("The cloud saved game could not be read; the local record is used.");
                save = ReadLocalData();
            }
            else if (save == null && HasLocalRecord() && TryReadLocalData(out var local))
            {
                // Progress played offline (or newer progress of this computer) must not be lost to
                // the cloud's copy: the two are merged, and the merge goes to both when it differs.
                save = GameData.Merge(local, cloud);
                if (!Same(save, local) || !Same(save, cloud)) WriteSaveData();
            }
            else if (save == null)
            {
                save = cloud;
            }
            else
            {
                save = GameData.Merge(save, cloud);
                WriteSaveData();
            }
        }
        onSaveRead();
    }

    private bool HasLocalRecord()
    {
        var store = Store;
        var path = store.PathOf(Constants.LOCAL_DATA_PATH);
        return store.IsPending(Constants.LOCAL_DATA_PATH) || FileProbe.KindOf(path, followLinks: false) != FileKind.Missing
            || FileProbe.KindOf(path + SaveHelper<GameData>.BACKUP_SUFFIX, followLinks: false) != FileKind.Missing;
    }

    private static bool Same(GameData a, GameData b) => a.ToByteArray().AsSpan().SequenceEqual(b.ToByteArray());

    /// <summary>The local load: the stored record fitted to the roster, or a new player's record.</summary>
    private GameData ReadLocalData()
    {
        if (TryReadLocalData(out var record)) return record;
        var fresh = new GameData(HeroCount);
        SaveLocal(fresh);
        return Fitted(fresh);
    }

    /// <summary>The stored record fitted to the roster; false when there is none to be read.</summary>
    private bool TryReadLocalData([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GameData? record)
    {
        record = Store.Load(Constants.LOCAL_DATA_PATH, out var loaded) ? Fitted(loaded) : null;
        return record != null;
    }

    private GameData Fitted(GameData loaded)
    {
        var statuses = GameData.NormalizeStatuses(loaded.heroStatus, heroData.heroInfos.Length);
        return new GameData(loaded.version, loaded.playTime, loaded.coins, loaded.highScore, loaded.totalScore, statuses, loaded.bonusTime)
        {
            readPP = loaded.readPP,
        };
    }

    private void WriteLocalData()
    {
        if (save != null) SaveLocal(save);
    }

    /// <summary>
    /// Saves locally, off the frame (the runtime's file writer); a save that fails (a read-only
    /// folder, a full disk) is logged by the store and told to the player once a session, in
    /// their language, with the folder, when its answer comes. The game goes on.
    /// </summary>
    private void SaveLocal(GameData record)
    {
        var store = Store;
        store.Save(record, Constants.LOCAL_DATA_PATH, ok =>
        {
            if (!ok && IsAlive) TellSaveFailed(store);
        });
    }

    private void TellSaveFailed(SaveHelper<GameData> store)
    {
        if (saveFailureTold) return;
        saveFailureTold = true;
        var lm = LocalesManager.Instance;
        Popup(lm?.GetLocale(saveFailed.header) ?? "", (lm?.GetLocale(saveFailed.message) ?? "") + "\n" + FolderLines(store.DataDirectory));
    }

    /// <summary>A long folder path broken before a separator, so the popup's text keeps a readable size.</summary>
    internal static string FolderLines(string path)
    {
        const int LINE = 40;
        var text = new System.Text.StringBuilder(path.Length + 4);
        var line = 0;
        foreach (var part in System.Text.RegularExpressions.Regex.Split(path, @"(?=[/\\])"))
        {
            if (line > 0 && line + part.Length > LINE)
            {
                text.Append('\n');
                line = 0;
            }
            text.Append(part);
            line += part.Length;
        }
        return text.ToString();
    }

    /// <summary>Writes the record locally and, when signed in, to the cloud.</summary>
    private void WriteSaveData()
    {
        if (save == null) return;
        WriteLocalData();
        if (gpgsConnected) GameServicesManager.Instance?.WriteSaveData(save.ToByteArray(), _ => { });
    }

    /// <summary>The privacy policy was closed: mark it read and save.</summary>
    public void MarkPPAsRead()
    {
        if (save == null) return;
        save.readPP = true;
        WriteSaveData();
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit()
    {
        WriteSaveData();
        // No frame follows the quit step to deliver the services' answers, and a cloud write needs
        // two of them (the open, then the commit): without this the last saves never reach the cloud.
        platform?.Finish();
    }
}
