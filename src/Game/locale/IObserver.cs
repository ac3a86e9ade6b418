namespace Shivvo.Game.Locale;

/// <summary>A view that follows the current language.</summary>
public interface IObserver
{
    /// <summary>The language changed (or the view just registered); <paramref name="prop"/> is the current language.</summary>
    void ObserveData(int prop);
}
