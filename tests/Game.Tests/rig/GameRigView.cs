using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Device;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Rig;

/// <summary>What the player sees, reached through the authored controllers and by the names of the objects.</summary>
internal sealed partial class GameRig
{
    public GameManager Game => GameManager.Instance!;
    public GameData Save => Game.save!;
    public MainMenu Menu => MainMenu.Instance!;
    public GameMenu InGameMenu => GameMenu.Instance!;
    public GameActions Map => GameActions.Of(Runtime);
    public SceneObject LoadPanel => Menu.loadMenu!;
    public SceneObject MainPanel => Menu.mainMenu!;
    public SceneObject PolicyPanel => Menu.popupMenu!.policyMenu!;
    public DailyBonus Gift => Menu.dailyBonus!;
    public SceneObject GiftButton => Gift.selfGift!;
    public TextLabel Coins => Menu.upperCurrentCoins!;
    public RankItem[] RankRows => Menu.rankDats;
    public TextLabel RankLoading => Menu.rankLoading!.GetComponent<TextLabel>()!;
    public TextLabel RankEmpty => Menu.rankEmpty!.GetComponent<TextLabel>()!;
    public SceneObject DoubleButton => InGameMenu.doubleBonus!;
    public SceneObject NewRecordBadge => InGameMenu.newRecord!;
    public SceneObject GuideHolder => InGameMenu.jdHolder!;
    /// <summary>The animator of the popup panels: the game-over window's two looks and the pause panel.</summary>
    public Animator Panels => InGameMenu.popupMenu!.popupAnimator!;
    public HeroBehaviour Hero => Game.selectedHero!.GetComponent<HeroBehaviour>()!;
    public ObstacleSpawner Spawner => Game.obstacleSpawner!;
    public string LocalFile => Install.LocalFile;

    /// <summary>The message popups shown so far: header and message.</summary>
    public List<(string Header, string Message)> Popups =>
        Game.popupRoot!.Children.Select(p => p.GetComponent<Popup>()!).Select(p => (p.popupHeader!.Text, p.popupMessage!.Text)).ToList();

    /// <summary>The hero ids of the character cards, in the order they are shown.</summary>
    public List<int> Cards => Menu.characters.Select(c => c.GetComponent<CharItem>()!.heroId).ToList();

    /// <summary>How often the jump sound has started.</summary>
    public int Jumps => AudioManager.Instance!.hashedSounds["Jump"].source!.PlayCount;

    /// <summary>The button the focus frame is on (null: no frame shows).</summary>
    public string? Focused => Runtime.Ui.FocusVisible ? Runtime.Ui.FocusedButton?.Object.Name : null;

    /// <summary>The names of the buttons the focus can reach now, in reading order.</summary>
    public List<string> Reachable => Runtime.Ui.FocusCandidates().Select(b => b.Object.Name).ToList();

    /// <summary>The object of that name is up and nothing covers it.</summary>
    public bool Shows(string name) => Runtime.FindObject(name) is { ActiveInHierarchy: true } o && Runtime.Ui.IsUncovered(o);

    /// <summary>The record as the local file holds it.</summary>
    public GameData? Stored() => new SaveHelper<GameData>(Install.DataDirectory, LocalRecordCodec.Instance).Load(Constants.LOCAL_DATA_PATH, out var data) ? data : null;

    /// <summary>The object of that name on the platform's overlay, or null.</summary>
    public SceneObject? OnOverlay(string name) =>
        Runtime.Roots.FirstOrDefault(r => r.Name == "PlatformOverlay") is { } overlay ? Find(overlay, name) : null;

    private bool MenuUp => GameManager.Instance is { save: not null, UIState: UIState.Main };

    private bool PromptUp => OnOverlay("SignInPrompt") is { ActiveSelf: true };

    private static SceneObject? Find(SceneObject o, string name) =>
        o.Name == name ? o : o.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null);
}
