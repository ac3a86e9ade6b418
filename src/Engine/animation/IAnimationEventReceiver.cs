namespace Shivvo.Engine;

/// <summary>A behaviour that takes the events of the clips its object's animator plays.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>A clip reached an event.</summary>
    void OnAnimationEvent(string function, int value);
}
