using System.Buffers;

namespace Shivvo.Engine;

/// <summary>
/// A copy of a list to walk while the list may change under the walk (a creation step that adds a
/// component, a destruction that removes a child), kept in a pooled array: the spawns and
/// removals of steady play make no garbage for it. Dispose it to give the array back.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] items;

    /// <summary>Copies the list as it is now.</summary>
    public Snapshot(List<T> list)
    {
        Count = list.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(items);
    }

    /// <summary>How many items were copied.</summary>
    public int Count { get; }

    /// <summary>An item as it was when copied.</summary>
    public T this[int index] => items[index];

    /// <inheritdoc />
    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
