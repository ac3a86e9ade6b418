/*
 * Follows the privacy policy panel from a record that has not read it: it opens unasked with the
 * blur, and closing it marks the record.
 */
using Shivvo.Engine;

namespace Shivvo.Game.Tests.Menus;

public sealed class PolicyTests
{
    [Fact]
    public void ThePolicyOpensByItselfUntilItIsClosedOnce()
    {
        using var rig = new MenuRig(policyRead: false);
        var policy = rig.Panels.policyMenu!;
        Assert.True(policy.ActiveSelf);
        rig.Run(1);
        Assert.True(rig.Blur.Enabled);

        rig.Press(Key.Enter); // "Got it"
        rig.Run(1);

        Assert.False(policy.ActiveSelf);
        Assert.False(rig.Blur.Enabled);
        Assert.True(rig.Controller.save!.readPP);
        // Opening the menu again is what would bring the panel back if the saved mark were
        // ignored.
        rig.Controller.OpenMenu();
        rig.Step();
        Assert.False(policy.ActiveSelf);
        Assert.False(rig.Panels.popupAnimator!.GetBool("Policy"));
    }
}
