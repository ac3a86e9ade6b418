namespace Shivvo.Game.Locale;

/// <summary>Publishes the current language to the views that follow it.</summary>
public interface IObservable
{
    /// <summary>Registers a view and draws it in the current language at once.</summary>
    void AddObserver(IObserver o);

    /// <summary>Removes the first registration of a view.</summary>
    void RemoveObserver(IObserver o);

    /// <summary>Tells every registered view the current language, in registration order.</summary>
    void NotifyObservers();
}
