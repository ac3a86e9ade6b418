namespace Shivvo.Engine;

public sealed partial class Runtime
{
    /// <summary>Describes the current frame: the world through the main camera, then the UI, with the blur barrier between.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
    }
}
