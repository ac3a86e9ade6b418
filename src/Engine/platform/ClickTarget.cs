using System.Numerics;

namespace Shivvo.Engine;

/// <summary>Where a script's "click NAME" lands on an object.</summary>
public static class ClickTarget
{
    /// <summary>The middle of the object's UI box in canvas units (y up), or null when it has none.</summary>
    public static Vector2? CanvasCentre(SceneObject target) => target.GetComponent<RectTransform>()?.CanvasCenter;

    /// <summary>
    /// Of the active objects named <paramref name="name"/>, the one a player would press: a
    /// button whose box lies on screen before anything else, drawn last (on top) among equals.
    /// </summary>
    public static SceneObject? Find(Runtime runtime, string name)
    {
        SceneObject? best = null;
        var bestScore = -1;
        foreach (var o in runtime.AllObjects())
        {
            if (o.Name != name || !o.ActiveInHierarchy) continue;
            var score = 0;
            if (o.GetComponent<Button>() is { Interactable: true }) score += 2;
            if (CanvasCentre(o) is Vector2 c && c.X >= 0 && c.Y >= 0 && c.X <= DrawList.CanvasSize.X && c.Y <= DrawList.CanvasSize.Y) score += 4;
            if (score >= bestScore)
            {
                best = o;
                bestScore = score;
            }
        }
        return best;
    }
}
