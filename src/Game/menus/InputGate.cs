using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// Stops a faded-out canvas from taking clicks and keys: while its machine is in a closed state
/// (or about to enter one) the canvas group lets the pointer through, so the invisible main menu
/// never catches the taps of a run.
/// </summary>
public sealed class InputGate : Behaviour
{
    /// <summary>The machine whose state decides.</summary>
    public Animator? animator;
    /// <summary>The group that is opened and closed.</summary>
    public CanvasGroup? group;
    /// <summary>The state in which the canvas is gone.</summary>
    public string closedState = "";
    /// <summary>The trigger that leads there.</summary>
    public string closingTrigger = "";

    /// <inheritdoc />
    protected override void Update()
    {
        if (animator == null || group == null) return;
        var closed = animator.CurrentState?.Name == closedState || animator.GetBool(closingTrigger);
        group.Interactable = !closed;
        group.BlocksRaycasts = !closed;
    }
}
