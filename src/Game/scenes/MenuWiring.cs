/*
 * Builds the menu canvases, adds them to the scene and connects their controls to the behaviours
 * that answer them. Results needed later, namely the popup pieces, the settings and the creation
 * order, go back to the caller through the MainSceneParts argument. Each switch passes through one
 * helper, which configures the existing component and returns it for the settings object.
 */
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>Puts the menus into the main scene and ties their controls to the settings, the language picker and the daily gift.</summary>
public static class MenuWiring
{
    /// <summary>How fast a switch's knob glides (per second).</summary>
    public const float KNOB_GLIDE = 14f;

    /// <summary>Adds the menu canvases and wires their controls.</summary>
    public static void Add(Runtime rt, SceneContent content, MainSceneParts parts)
    {
        // Built first because the game canvas takes these menus as an argument.
        var menus = MenuScene.BuildMainMenuCanvas(rt, parts.Volume);
        var game = MenuScene.BuildGameMenuCanvas(rt, parts.Volume, menus);
        content.Add(menus.MainMenuCanvas);
        content.Add(game.GameMenuCanvas);
        content.Add(menus.PanelsCanvas);
        content.Add(menus.PopupRoot);
        // This order differs from the adding order above: the game canvas is created ahead of the
        // main menu canvas.
        parts.FirstCreated.Add(game.GameMenuCanvas);
        parts.FirstCreated.Add(menus.MainMenuCanvas);
        parts.PopupRoot = menus.PopupRoot;
        parts.PopupTemplate = MenuScene.BuildPopupTemplate(rt);

        parts.Settings = new Settings { sfx = Wire(menus.Sfx), music = Wire(menus.Music), vibrate = Wire(menus.Vibrate) };

        var picker = menus.LangSelector;
        var selector = picker.Root.AddComponent(new Selector { langText = picker.Label, langZeroId = LocaleIds.LanguageNamesFirst });
        picker.Prev.OnClick.AddListener(selector.ShowPrev);
        picker.Next.OnClick.AddListener(selector.ShowNext);
        // Hands over the method itself, so the menu gets the selection current at the time it
        // asks.
        menus.MainMenu.langSelector = selector.GetSelected;

        var gift = menus.Gift;
        var bonus = gift.DailyBonus;
        bonus.selfGift = gift.Button.Object;
        bonus.fx = gift.Fx;
        bonus.dailyBonusLocale = new PopupLocale { header = LocaleIds.DailyGiftHeader, message = LocaleIds.DailyGiftMessage };
        gift.Button.OnClick.AddListener(bonus.DailyCollect);
    }

    /// <summary>
    /// Call once per slot: a second call would register SwitchState again on the same track.
    /// </summary>
    private static Switch Wire(SwitchSlot slot)
    {
        var sw = slot.Switch;
        sw.positionOn = slot.KnobOn;
        sw.positionOff = slot.KnobOff;
        sw.slider = slot.Knob;
        sw.lerpFactor = KNOB_GLIDE;
        slot.Track.OnClick.AddListener(sw.SwitchState);
        return sw;
    }
}
