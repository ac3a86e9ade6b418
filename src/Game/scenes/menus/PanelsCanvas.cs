using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The popup panels' canvas: sharp over the blur, with the shared state machine and one machine per panel.</summary>
internal sealed class PanelsCanvas
{
    private PanelsCanvas(SceneObject canvas, PopupMenu popupMenu, PanelAnimatorRelay relay, SceneObject runPanels)
    {
        Canvas = canvas;
        PopupMenu = popupMenu;
        Relay = relay;
        RunPanels = runPanels;
    }

    public SceneObject Canvas { get; }
    public PopupMenu PopupMenu { get; }
    public PanelAnimatorRelay Relay { get; }

    /// <summary>Holds the pause and game-over panels, first, so that the menu panels open over them.</summary>
    public SceneObject RunPanels { get; }

    public static PanelsCanvas Build(UiKit ui)
    {
        _ = ui;
        var canvas = UiKit.Canvas("PopupPanels", MenuScene.PANELS_ORDER, aboveBlur: true);
        var shared = new AnimatorController("PopupPanels")
            .Flag(PopupMenu.SETTINGS_FLAG).Flag(PopupMenu.INFO_FLAG).Flag(PopupMenu.POLICY_FLAG)
            .Flag(PopupMenu.PAUSE_FLAG).Flag(PopupMenu.GAMEOVER_FLAG).Flag(PopupMenu.GAMEOVER_HS_FLAG)
            .Trigger(PopupMenu.PAUSE_RESET_TRIGGER);
        var animator = MenuAnimations.Attach(canvas, shared);
        var popupMenu = canvas.AddComponent(new PopupMenu { popupAnimator = animator });
        var relay = canvas.AddComponent(new PanelAnimatorRelay { source = animator });
        var runPanels = UiKit.Fill(canvas, "RunPanels");
        return new PanelsCanvas(canvas, popupMenu, relay, runPanels);
    }

    /// <summary>The panels' canvas of a built main menu.</summary>
    public static PanelsCanvas Of(MenuCanvasParts menus)
    {
        var canvas = menus.PanelsCanvas;
        return new PanelsCanvas(canvas, menus.PopupMenu, canvas.GetComponent<PanelAnimatorRelay>()!, canvas.Find("RunPanels")!);
    }

    /// <summary>
    /// A closed panel under <paramref name="parent"/>: a dimming veil and room for its window. It
    /// follows the shared <paramref name="flags"/> through its own machine.
    /// </summary>
    public SceneObject Panel(UiKit ui, SceneObject parent, string name, AnimatorController controller, string[] flags, string? resetTrigger = null)
    {
        var panel = UiKit.Fill(parent, name);
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f });
        var animator = MenuAnimations.Attach(panel, controller);
        ui.Shade(panel);
        Relay.links.Add(new PanelAnimatorRelay.Link(flags, animator, group, resetTrigger));
        panel.SetActive(false);
        return panel;
    }
}
