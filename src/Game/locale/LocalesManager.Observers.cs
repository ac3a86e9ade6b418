using Shivvo.Engine;

namespace Shivvo.Game.Locale;

public partial class LocalesManager : IObservable
{
    /// <summary>Appends a view to the list and draws it in the current language at once.</summary>
    public void AddObserver(IObserver o)
    {
        observers.Add(o);
        Tell(o);
    }

    /// <summary>Removes the first registration of a view (nothing when it is not registered).</summary>
    public void RemoveObserver(IObserver o) => observers.Remove(o);

    /// <summary>
    /// Tells every registered view the current language, in registration order. Views that are
    /// behaviours destroyed without unregistering are dropped instead of being drawn.
    /// </summary>
    public void NotifyObservers()
    {
        observers.RemoveAll(IsDead);
        // A view may register or leave while it redraws; the views of this moment are told.
        foreach (var o in observers.ToArray())
        {
            if (!IsDead(o)) Tell(o);
        }
    }

    private void Tell(IObserver o)
    {
        try
        {
            o.ObserveData(CurrentLang);
        }
        catch (Exception e)
        {
            // One broken view must not leave the others in the old language.
            Log.Error($"{o.GetType().Name} failed to redraw in language {CurrentLang}: {e.Message}");
        }
    }

    private static bool IsDead(IObserver o) => o is Component c && (!c.IsAlive || !c.Object.IsAlive);
}
