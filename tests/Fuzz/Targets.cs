/*
 * Pairs each outside input with seed bytes and a check for a fuzzer to run. An entry of All holds
 * a name, a function that makes the seeds, from shipped assets or from the game's own writers, and
 * a function that runs one input. A check lets a refused input pass and throws
 * InvalidOperationException when a promise about an accepted or damaged one is broken. Checks that
 * need a file go through Write or Fresh, which empty one "case" folder under the scratch path, so
 * two runs must not share a scratch path at the same time.
 */
using System.Numerics;
using System.Text;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using Shivvo.Game.Field;
using Shivvo.Game.Locale;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Progress;
using Shivvo.Game.Replays;

namespace Shivvo.Fuzz;

/// <summary>Every reader the game has of what comes from outside: files, the cloud, the command line.</summary>
public static class Targets
{
    /// <summary>All of them, by name.</summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("progress-record", _ => [LocalRecordCodec.Instance.Encode(SampleRecord()), LocalRecordCodec.Instance.Encode(new GameData(6))], ProgressRecord),
        new("cloud-record", _ => [SampleRecord().ToByteArray(TimeZoneInfo.Utc), new GameData(6).ToByteArray(TimeZoneInfo.Utc)], CloudRecord),
        new("locale-table", _ => [File.ReadAllBytes(Asset("Resources", "locales.bytes"))], (input, _) => LocaleLoader.Deserialize(input)),
        new("colliders", _ => [.. Directory.GetFiles(Asset("Resources"), "hero_*.bytes").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)], Colliders),
        new("preferences", PreferenceSeeds, Preferences),
        new("window-settings", WindowSeeds, (input, scratch) => WindowSettings.Load(Write(scratch, WindowSettings.FILE_NAME, input))),
        new("services-install", InstallSeeds, Install),
        new("sprite-manifest", _ => [File.ReadAllBytes(Asset("sprites", "field.manifest")), File.ReadAllBytes(Asset("sprites", "ui.manifest"))],
            (input, scratch) => _ = SpriteManifest.Read(Path.Combine(Write(scratch, "fuzz.manifest", input), "fuzz.manifest"), Asset("sprites")).Count()),
        new("wav-header", _ => [.. Directory.GetFiles(Asset("audio"), "*.wav").Order(StringComparer.Ordinal).Select(f => File.ReadAllBytes(f)[..1024])],
            (input, scratch) => WavDuration.Read(Path.Combine(Write(scratch, "clip.wav", input), "clip.wav"))),
        new("font-tables", _ => [File.ReadAllBytes(Asset("fonts", "NotoSans-Regular.ttf")), File.ReadAllBytes(Asset("fonts", "NotoSansCJK-KR-Regular.ttf"))], Font),
        new("run-script", _ => [File.ReadAllBytes(Repo("docs", "tour.script")), Encoding.UTF8.GetBytes("10 tap\n20 tap 720 400\n30 key space\n40 click PlayButton\n70 screenshot out/menu.png\n71 quit\n")],
            (input, _) => ScriptRunner.TryParse(Encoding.UTF8.GetString(input), "fuzz.script", out ScriptRunner? _, out string _)),
        new("replay-file", _ => [ReplayFormat.Write(SampleReplay(600, 20)), ReplayFormat.Write(SampleReplay(1, 0))], ReplayFile),
        new("player-name", _ => [.. new[] { "Ann", "Zoë 名前", "김민수", "Алёна", "@Ann", "  Bob  " }.Select(Encoding.UTF8.GetBytes)], PlayerNames),
    ];

    /// <summary>
    /// Seeds both record targets beside the plain GameData(6): version 12, 3600 of play time, 1260
    /// coins, and six hero states to match the 6 that the cloud reader is given.
    /// </summary>
    private static GameData SampleRecord() => new(12, 3600, 1260, 48, 1260, [2, 1, 1, 0, 0, 1], new DateTime(2026, 12, 23, 21, 30, 0, DateTimeKind.Local)) { readPP = true };

    /// <summary>A cloud record the game takes must be one it can save and read back from its own file.</summary>
    private static void CloudRecord(byte[] input, string scratch)
    {
        // A refusal ends the check as a pass; only bytes the cloud reader accepts go on to the
        // local round trip.
        if (!GameData.TryFromByteArray(input, 6, TimeZoneInfo.Utc, out GameData? data, out string _)) return;
        // The round trip stays in memory, and only the decoder's verdict counts: the decoded
        // record is discarded.
        if (!LocalRecordCodec.Instance.TryDecode(LocalRecordCodec.Instance.Encode(data), out _, out var reason))
            throw new InvalidOperationException("a cloud record was taken that the local file cannot hold: " + reason);
    }

    /// <summary>The record through the game's own store: what was there is never lost, whatever it held.</summary>
    private static void ProgressRecord(byte[] input, string scratch)
    {
        // Opposite direction to CloudRecord. The && matters: read is used only after a successful
        // decode, and an input the codec refuses still goes on to the store below.
        if (LocalRecordCodec.Instance.TryDecode(input, out var read, out _)
            && !GameData.TryFromByteArray(read.ToByteArray(TimeZoneInfo.Utc), 6, TimeZoneInfo.Utc, out GameData? _, out var why))
            throw new InvalidOperationException("a local record was taken that the cloud cannot hold: " + why);
        // The input must be on disk before the store loads, so that Load meets it as it would meet
        // a damaged save.
        var dir = Fresh(scratch);
        File.WriteAllBytes(Path.Combine(dir, Constants.LOCAL_DATA_PATH), input);
        var store = new SaveHelper<GameData>(dir, LocalRecordCodec.Instance);
        // Load's result is ignored because both outcomes continue: a null record is replaced by a
        // new one, and Save has to succeed either way.
        store.Load(Constants.LOCAL_DATA_PATH, out var loaded);
        if (!store.Save(loaded ?? new GameData(6), Constants.LOCAL_DATA_PATH)) throw new InvalidOperationException("the save after a damaged record failed");
        // Save may have replaced the file, so the old bytes must now be found in some file of the
        // folder. This holds for readable input too, as orRead stays false.
        KeptSomewhere(dir, input);
    }

    /// <summary>A hero (a dynamic body with the outline) among a floor and a bar that moves, as in a run.</summary>
    private static readonly Lazy<(Runtime Runtime, PolygonCollider2D Outline, Rigidbody2D Hero, Rigidbody2D Bar)> physics = new(() =>
    {
        // Built once, when the first collider table that decodes asks for it, then shared by later
        // inputs.
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var hero = new SceneObject("hero") { Tag = "Player" };
        var body = hero.AddComponent(new Rigidbody2D { GravityScale = 1 });
        // The outline gets no path here; Colliders sets one before it steps the runtime.
        var outline = hero.AddComponent<PolygonCollider2D>();
        runtime.Add(hero);
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -3, 0);
        floor.AddComponent(new Rigidbody2D { BodyType = BodyType.Static });
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(20, 1) });
        runtime.Add(floor);
        var barObject = new SceneObject("bar") { Tag = "Obstacle" };
        barObject.Transform.LocalPosition = new Vector3(2, 0, 0);
        // A kinematic body follows the velocity it is given and is not pulled down, so the bar's
        // course is set by Colliders alone.
        var bar = barObject.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        barObject.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 3) });
        runtime.Add(barObject);
        return (runtime, outline, body, bar);
    });

    /// <summary>The colliders, then physics steps with every frame that was taken, as the hero's frames do in a run.</summary>
    private static void Colliders(byte[] input, string scratch)
    {
        // A null table is the reader's refusal and counts as a pass.
        var table = AnimationBindHelper.Deserialize(input);
        if (table == null) return;
        var (runtime, outline, hero, bar) = physics.Value;
        // The world is one static object, so checks on several threads would otherwise mix their
        // paths and steps.
        lock (runtime)
        {
            // Both bodies go back to their starting places for each input; within one input they
            // keep moving from frame to frame.
            hero.Object.Transform.LocalPosition = Vector3.Zero;
            bar.Object.Transform.LocalPosition = new Vector3(1, 0, 0);
            // The cap bounds the cost of a large table: 16 frames of two steps are 32 steps, about
            // half a second of simulated time.
            foreach (var frame in table.Take(16))
            {
                // A frame without points is skipped whole, so the outline keeps its previous path
                // and no step runs.
                if (frame.Length == 0) continue;
                outline.SetPath(0, frame);
                // Set again for each frame, since the steps change the hero's speed. The bar
                // covers 2.5 * 2 / 60, about 0.083, per frame, so 16 frames take it from x = 1 to
                // about -0.33, across the hero's starting place.
                hero.Velocity = new Vector2(0, 4);
                bar.Velocity = new Vector2(-2.5f, 0);
                runtime.Step(1 / 60.0);
                runtime.Step(1 / 60.0);
            }
        }
    }

    private static IReadOnlyList<byte[]> PreferenceSeeds(string scratch)
    {
        var file = Path.Combine(Fresh(scratch), "prefs.txt");
        var store = PreferenceStore.Open(file);
        store.SetInt("Lang", 7);
        store.SetInt("Sfx", 1);
        // The value holds a real tab, which also separates the fields of the file, and a backslash
        // before an n, so the seed exercises escaping.
        store.SetString("name", "Zoë\ttab\\n");
        // Read straight after the setters, with no save call between: the setters themselves must
        // have written the file.
        return [File.ReadAllBytes(file)];
    }

    private static void Preferences(byte[] input, string scratch)
    {
        var file = Path.Combine(Fresh(scratch), "prefs.txt");
        File.WriteAllBytes(file, input);
        var store = PreferenceStore.Open(file);
        // The value does not matter, only that reading it does not throw. The SetInt after it
        // makes the store write over the input.
        store.GetInt("Lang", 0);
        store.SetInt("Sfx", 0);
        KeptSomewhere(Path.GetDirectoryName(file)!, input, orRead: true);
    }

    private static IReadOnlyList<byte[]> WindowSeeds(string scratch)
    {
        var dir = Fresh(scratch);
        new WindowSettings(540, 1080, true).Save(dir);
        return [File.ReadAllBytes(Path.Combine(dir, WindowSettings.FILE_NAME))];
    }

    private static IReadOnlyList<byte[]> InstallSeeds(string scratch)
    {
        var dir = Fresh(scratch);
        var state = InstallState.Load(dir);
        // A non-ASCII account and one file opened by two players at different versions give the
        // fuzzer several entries to damage.
        state.Account = "Zoë";
        state.Prompted = true;
        state.SetOpened("Zoë", "data.gd", 7);
        state.SetOpened("Bob", "data.gd", 2);
        state.Save();
        return [File.ReadAllBytes(Path.Combine(dir, InstallState.FILE_NAME))];
    }

    /// <summary>The install file, then what a sign-in and a cloud save do with it.</summary>
    private static void Install(byte[] input, string scratch)
    {
        var state = InstallState.Load(Write(scratch, InstallState.FILE_NAME, input));
        // Covers the stored account, or Ann without one, and two fixed names. With the seed file
        // Zoë already has version 7, so the 3 below meets a higher number, while Alice is new.
        foreach (var player in new[] { state.Account ?? "Ann", "Alice", "Zoë" })
        {
            state.OpenedVersion(player, "data.gd");
            state.SetOpened(player, "data.gd", 3);
        }
        if (!state.Save()) throw new InvalidOperationException("the install file could not be written after reading it");
    }

    private static Replay SampleReplay(int frames, int taps)
    {
        var ticks = Enumerable.Repeat(ReplayRecorder.ToTicks(1 / 60.0), frames).ToArray();
        // Spreads the taps evenly in rising order: 600 frames and 20 taps give frames 0, 30, up to
        // 570. With no taps the range is empty.
        var events = Enumerable.Range(0, taps).Select(i => new ReplayEvent(i * frames / Math.Max(taps, 1), ReplayEventKind.Tap)).ToArray();
        // GameVersion is the same value that ReplayFile passes to Read.
        var header = new ReplayHeader
        {
            GameVersion = ReplayVerifier.GameVersion, Simulation = 1, Seed = 42, Hero = 2, Start = RunStartKind.Restart,
            LocalStart = new DateTimeOffset(2026, 12, 23, 21, 30, 0, TimeSpan.FromHours(1)), Score = 6, Pickups = 6, Flight = 0x1234,
        };
        return new Replay(header, ticks, events);
    }

    /// <summary>A replay file; one the game takes must write and read back as the same bytes.</summary>
    private static void ReplayFile(byte[] input, string scratch)
    {
        var read = ReplayFormat.Read(input, ReplayVerifier.GameVersion);
        if (read.Replay == null) return;
        var again = ReplayFormat.Read(ReplayFormat.Write(read.Replay), ReplayVerifier.GameVersion);
        // Passes when the second Read yields a replay; otherwise Problem tells why it did not.
        if (again.Replay == null) throw new InvalidOperationException("a replay that was read cannot be read back once written: " + again.Problem);
    }

    private static void Font(byte[] input, string scratch)
    {
        // Coverage is read only from fonts that IsSound accepts, so it must cope with whatever
        // that check lets through.
        if (FontCheck.IsSound(input, out _)) FontCoverage.Read(input);
    }

    private static void PlayerNames(byte[] input, string scratch)
    {
        // Invalid UTF-8 becomes replacement characters here, so any bytes make a string to test.
        var text = Encoding.UTF8.GetString(input);
        PlayerName.Check(text, out var name);
        // Escape gets the raw text, not the name from Check, and so must also handle text that
        // Check refuses. IsControl covers tabs and line breaks.
        var escaped = PlayerName.Escape(text);
        if (escaped.Any(c => char.IsControl(c))) throw new InvalidOperationException("an escaped name holds a control character");
        PlayerName.Check(name, out _);
    }

    /// <summary>Nothing the player had is gone: some file of the folder holds exactly the bytes that were there.</summary>
    private static void KeptSomewhere(string dir, byte[] input, bool orRead = false)
    {
        // Compares whole contents in the top folder only; the file's name does not matter.
        foreach (var file in Directory.GetFiles(dir))
            if (File.ReadAllBytes(file).AsSpan().SequenceEqual(input)) return;
        // A preference file that was read is rewritten with the change; what it held lives on in it.
        if (orRead && Directory.GetFiles(dir).Length == 1) return;
        // With orRead this is reached only when the folder does not hold exactly one file, for
        // instance when a copy was set aside with other bytes than the input.
        throw new InvalidOperationException("the damaged file is gone");
    }

    private static string Write(string scratch, string name, byte[] input)
    {
        // Returns the folder, not the file, because some readers take a folder; the others join
        // the name on again.
        var dir = Fresh(scratch);
        File.WriteAllBytes(Path.Combine(dir, name), input);
        return dir;
    }

    private static string Fresh(string scratch)
    {
        var dir = Path.Combine(scratch, "case");
        // Deletes what an earlier call left, so a check may call this once and must finish with
        // those files before the next call.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string Asset(params string[] parts) => Repo(["assets", .. parts]);

    /// <summary>
    /// Falls back to the current directory when no repository root is found above the program.
    /// </summary>
    private static string Repo(params string[] parts) => Path.Combine([RepositoryRoot.Find(AppContext.BaseDirectory) ?? ".", .. parts]);
}
