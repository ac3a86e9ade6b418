using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

/// <summary>A view that writes down every call it gets, with a note of what it saw at that moment.</summary>
internal sealed class RecordingObserver(string name, List<string> journal, Func<string>? look = null) : IObserver
{
    public void ObserveData(int prop) => journal.Add(look == null ? $"{name}:{prop}" : $"{name}:{prop}:{look()}");
}
