/*
 * Builds the whole main scene in one factory, in an order set by what each piece needs from the
 * ones before. The field comes first, then the menus, which receive a shared MainSceneParts, then
 * the controllers, and last the platform overlay, which reads the hero portraits back from the
 * GameManager. The platform links passed to Definition are captured by the factory, so each build
 * connects its own overlay to the same links. The creation order is listed separately at the end.
 */
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The main scene (build index 1): the play field, the menus, the controllers and the platform
/// overlay. The menus and the controllers that others subscribe to are created first.
/// </summary>
public static class MainScene
{
    /// <summary>The scene definition.</summary>
    public static SceneDefinition Definition(Platform.PlatformLinks links) => new("Main", rt =>
    {
        var content = new SceneContent();
        var res = rt.Resources;
        var field = FieldScene.Build(res);
        content.Add(field.Root);

        var volumeObj = content.Add(new SceneObject("BlurVolume"));
        var volume = volumeObj.AddComponent(new PostProcessVolume());

        // Carries the field and volume to the menus, and the popup template, popup root and
        // settings back to the GameManager. The hint is added after the menus because it searches
        // the roots present so far for its canvas.
        var parts = new MainSceneParts { Field = field, Volume = volume };
        MenuScene.AddTo(rt, content, parts);
        TutorialHint.AddTo(rt, content);

        var locales = content.Add(new SceneObject("LocalesManager"));
        locales.AddComponent(LocaleContent.Manager(rt));
        var audio = content.Add(new SceneObject("AudioManager"));
        var audioManager = audio.AddComponent(AudioContent.Build(rt));
        content.Add(new SceneObject("FocusWatcher")).AddComponent(FocusContent.Build(audioManager));
        var services = content.Add(new SceneObject("GameServicesManager"));
        services.AddComponent(new GameServicesManager());
        var ads = content.Add(new SceneObject("AdsManager"));
        ads.AddComponent(new AdsManager
        {
            gameId = BuildSettings.ADS_GAME_ID,
            unavailableLocale = new PopupLocale { header = LocaleIds.VideoUnavailableHeader, message = LocaleIds.VideoUnavailableMessage },
        });

        // Built after the menus, since the popup fields are read from parts at this moment; a
        // value put there later would not reach the manager.
        var gmObj = content.Add(new SceneObject("GameManager"));
        var gm = gmObj.AddComponent(new GameManager
        {
            heroHolder = field.HeroHolder,
            obstacleSpawner = field.Spawner,
            dayBackgrounds = field.Day,
            nightBackgrounds = field.Night,
            heroData = HeroRoster.Build(res),
            dustFx = field.Dust,
            blurVolume = volume,
            leaderboardId = BuildSettings.LEADERBOARD_ID,
            platform = links,
            popupTemplate = parts.PopupTemplate,
            popupRoot = parts.PopupRoot,
            noMoney = new PopupLocale { header = LocaleIds.NoCoinsHeader, message = LocaleIds.NoCoinsMessage },
            saveFailed = new PopupLocale { header = LocaleIds.SaveFailedHeader, message = LocaleIds.SaveFailedMessage },
            coinsDoubled = new PopupLocale { header = LocaleIds.CoinsDoubledHeader, message = LocaleIds.CoinsDoubledMessage },
        });
        // Without settings from the menus, the manager keeps whatever its field started with.
        if (parts.Settings != null) gm.settings = parts.Settings;
        gm.analyticsEvent = static (name, parameters) => Platform.Analytics.CustomEvent(name, parameters);

        var overlay = content.Add(new SceneObject("PlatformOverlay"));
        overlay.AddComponent(new Canvas { IsOverlay = true, SortOrder = 1000 });
        overlay.AddComponent(new RectTransform());
        var signIn = Platform.SignInOverlay.Build(rt, overlay);
        // Portraits follow hero id order, and come from the data already built, so the roster is
        // not built a second time.
        var portraits = gm.heroData.heroInfos.Select(h => h.heroImage).ToArray();
        var video = Platform.VideoOverlay.Build(rt, overlay, portraits);
        // Either service may be absent; the overlays are built all the same and just stay
        // unconnected.
        if (links.Services != null) links.Services.SignInPrompt = signIn;
        if (links.Ads != null) links.Ads.Presenter = video;
        // Lockstep is read once, at build time. When it is on, the callback waits for the services
        // to go idle before the queue is pumped; Services is looked up at each call, and null
        // means no wait.
        var pump = content.Add(new SceneObject("PlatformPump"));
        pump.AddComponent(new Platform.PlatformPump
        {
            queue = links.Queue,
            beforePump = links.Options.Lockstep ? () => links.Services?.WaitIdle() : null,
        });
        SetGravity(rt);

        // Order matters here: objects the menus listed come first, then the controllers, with the
        // GameManager after the locale, audio, services and ads objects.
        content.CreationOrder.AddRange(parts.FirstCreated);
        content.CreationOrder.AddRange([locales, audio, services, ads, gmObj, pump]);
        return content;
    });

    /// <summary>
    /// Tuning keeps gravity positive, so the sign is flipped to pull downwards. With 21 units per
    /// second squared, a jump at speed 6.4 climbs about 6.4² / 42 = 0.98 units in 0.3 seconds.
    /// </summary>
    private static void SetGravity(Runtime rt) => rt.Physics.Gravity = new System.Numerics.Vector2(0, -Tuning.GRAVITY);
}
