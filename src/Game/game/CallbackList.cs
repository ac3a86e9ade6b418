using Shivvo.Engine;

namespace Shivvo.Game;

/// <summary>A list of parameterless callbacks: invoking it calls every subscriber in the order of subscription.</summary>
public sealed class CallbackList
{
    private readonly List<Action> subscribers = new();

    /// <summary>The number of subscribers.</summary>
    public int Count => subscribers.Count;

    /// <summary>Subscribes.</summary>
    public void Add(Action callback) => subscribers.Add(callback);

    /// <summary>Calls every subscriber in order; nothing when there is none.</summary>
    public void Invoke()
    {
        foreach (var s in subscribers.ToArray())
        {
            try
            {
                s();
            }
            catch (Exception e)
            {
                Log.Error($"A callback failed: {e.Message}");
            }
        }
    }
}
