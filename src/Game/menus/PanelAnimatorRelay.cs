using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// Lets the popup panels' one shared state machine drive a machine per panel, so that two panels
/// can be open at once (the settings over the pause panel). Each frame it copies the shared flags
/// to the panels' own machines and passes the pause reset on; a panel whose flag is down stops
/// taking clicks and keys at once, while its closing animation still plays.
/// </summary>
public sealed class PanelAnimatorRelay : Behaviour
{
    /// <summary>The flag a panel's own machine opens on, when it follows one shared flag.</summary>
    public const string OPEN_FLAG = "Open";

    /// <summary>One panel: the shared flags it follows and its own machine.</summary>
    public sealed record Link(string[] Flags, Animator Target, CanvasGroup? Group, string? ResetTrigger = null);

    /// <summary>The shared machine (the popup menu's).</summary>
    public Animator? source;

    /// <summary>The panels.</summary>
    public List<Link> links = new();

    /// <inheritdoc />
    protected override void Update()
    {
        if (source == null) return;
        foreach (var link in links)
        {
            var open = false;
            foreach (var flag in link.Flags)
            {
                var value = source.GetBool(flag);
                open |= value;
                link.Target.SetBool(link.Flags.Length == 1 ? OPEN_FLAG : flag, value);
            }
            if (link.ResetTrigger is { } trigger && source.GetBool(trigger))
            {
                source.ResetTrigger(trigger);
                link.Target.SetTrigger(trigger);
            }
            if (link.Group != null)
            {
                link.Group.Interactable = open;
                link.Group.BlocksRaycasts = open;
            }
        }
    }
}
