namespace Shivvo.Engine.Raylib;

/// <summary>
/// Remembers the commands that lay under the blur barrier last frame, so that a scene which
/// has not moved (a paused run, a still menu behind a panel) is not drawn and blurred again.
/// </summary>
internal sealed class StillScene
{
    private readonly DrawListCopy scene = new(256);
    private float blurSize;
    private int width;
    private int height;

    /// <summary>Forgets the scene (the next frame draws it again).</summary>
    public void Forget() => scene.Forget();

    /// <summary>
    /// True when the first <paramref name="count"/> commands of <paramref name="list"/>, the blur
    /// and the target are what was remembered; otherwise remembers them and returns false.
    /// </summary>
    public bool Same(DrawList list, int count, float blur, int targetWidth, int targetHeight)
    {
        if (blur == blurSize && targetWidth == width && targetHeight == height && scene.Matches(list, count)) return true;
        scene.Keep(list, count);
        blurSize = blur;
        width = targetWidth;
        height = targetHeight;
        return false;
    }
}
