using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>
/// One complete backdrop: its root, its scrolling layers and its cloud emitter. The ground strip
/// is a layer of its own that moves with the bars; it stops and goes with the main layer.
/// </summary>
public sealed class Background
{
    /// <summary>The root of the backdrop.</summary>
    public SceneObject? root;
    /// <summary>The main layer's scroller.</summary>
    public ScrollManager? bgScroller;
    /// <summary>The ground strip's scroller.</summary>
    public ScrollManager? groundScroller;
    /// <summary>The sky layer's scroller.</summary>
    public ScrollManager? skyScroller;
    /// <summary>The object that emits the clouds.</summary>
    public SceneObject? cloudSpawner;

    /// <summary>Shows or hides the whole backdrop.</summary>
    public void SetActive(bool status) => root?.SetActive(status);

    /// <summary>Lets the main layer scroll or stand still (the sky keeps scrolling).</summary>
    public void SetBgActive(bool status)
    {
        if (bgScroller != null) bgScroller.Enabled = status;
        if (groundScroller != null) groundScroller.Enabled = status;
    }

    /// <summary>Lets the sky layer scroll or stand still.</summary>
    public void SetSkyActive(bool status)
    {
        if (skyScroller != null) skyScroller.Enabled = status;
    }

    /// <summary>Switches the clouds on or off.</summary>
    public void SetCloudsActive(bool status) => cloudSpawner?.SetActive(status);
}
