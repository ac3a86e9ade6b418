using System.Diagnostics.CodeAnalysis;

namespace Shivvo.Game.Progress;

/// <summary>Turns one stored object into the bytes of its file and back.</summary>
public interface IRecordCodec<T> where T : class
{
    /// <summary>The whole file content for <paramref name="value"/>.</summary>
    byte[] Encode(T value);

    /// <summary>Reads a file's content; false with a short reason when it does not hold a <typeparamref name="T"/>.</summary>
    bool TryDecode(byte[] bytes, [NotNullWhen(true)] out T? value, out string reason);
}
