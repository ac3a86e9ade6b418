/*
 * Checks the manager's list of observers: the order in which views are told of a language, and
 * what happens to views that are destroyed or that throw. AddObserver calls a view at once with
 * the current language, so tests either clear the journal or count that first call.
 * NotifyObservers and ApplyLanguage then walk the list in registration order.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class ObserverListTests
{
    /// <summary>A view that never takes itself off the list.</summary>
    private sealed class ForgetfulView : Behaviour, IObserver
    {
        /// <summary>
        /// Counts draws, the one made on registration included.
        /// </summary>
        public int Calls;

        public void ObserveData(int prop) => Calls++;
    }

    [Fact]
    public void ViewsAreDrawnOnRegistrationThenToldInRegistrationOrder()
    {
        using var f = new LocaleFixture(storedLang: 3);
        var journal = new List<string>();
        var a = new RecordingObserver("a", journal);
        var b = new RecordingObserver("b", journal);
        var c = new RecordingObserver("c", journal);

        f.Manager.AddObserver(a);
        f.Manager.AddObserver(b);
        f.Manager.AddObserver(a);
        f.Manager.AddObserver(c);
        // The list holds a, b, a, c at this point. Removing a drops its first entry and leaves b,
        // a, c, which is the order expected below.
        f.Manager.RemoveObserver(a);
        journal.Clear();
        f.Manager.CurrentLang = 6;
        f.Manager.NotifyObservers();

        Assert.Equal(["b:6", "a:6", "c:6"], journal);
    }

    [Fact]
    public void ADestroyedViewIsNoLongerTold()
    {
        using var f = new LocaleFixture(storedLang: 0);
        var gone = f.AddText("Gone", 3, 2);
        var kept = f.AddText("Kept", 4, 2);
        var forgetful = new SceneObject("Forgetful").AddComponent(new ForgetfulView());
        f.Runtime.Add(forgetful.Object);
        f.Step();
        f.Manager.AddObserver(forgetful);

        f.Runtime.Destroy(gone.Object);
        f.Runtime.Destroy(forgetful.Object);
        f.Step();
        // The localized view has taken itself off the list, but the forgetful one is still there
        // until the next notification.
        Assert.Equal<IObserver>([kept, forgetful], f.Manager.observers);
        f.Manager.ApplyLanguage(5);

        Assert.Equal("r3c0", gone.localizedText!.Text);
        // The one call came from AddObserver; the language change dropped the destroyed view
        // without calling it.
        Assert.Equal(1, forgetful.Calls);
        Assert.Equal("r4c5", kept.localizedText!.Text);
        Assert.Equal([kept], f.Manager.observers);
    }

    [Fact]
    public void AFailingViewDoesNotKeepTheOthersInTheOldLanguage()
    {
        using var f = new LocaleFixture(storedLang: 0);
        var journal = new List<string>();
        var broken = new BrokenView();
        f.Manager.AddObserver(broken);
        f.Manager.AddObserver(new RecordingObserver("good", journal));
        // Armed only after registration, because AddObserver calls ObserveData itself and would
        // run into the exception.
        broken.Armed = true;
        using var cap = Log.StartCapture();

        f.Manager.ApplyLanguage(1);

        // The broken view stands first in the list, so "good:1" proves that the walk went on after
        // the exception, which is logged as an error.
        Assert.Equal(["good:0", "good:1"], journal);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
    }

    private sealed class BrokenView : IObserver
    {
        public bool Armed;

        public void ObserveData(int prop)
        {
            if (Armed) throw new InvalidOperationException("broken view");
        }
    }
}
