using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;

namespace Shivvo.Game.Scenes;

/// <summary>The loading scene (build index 0): the loading screen and the switch to the main scene.</summary>
public static class LoadingScene
{
    /// <summary>The scene definition.</summary>
    public static SceneDefinition Definition() => new("Loading", rt =>
    {
        var content = new SceneContent();
        var res = rt.Resources;
        var cam = content.Add(new SceneObject("LoadingCamera"));
        cam.AddComponent(new Camera { Background = Color.Hex("#8FDDF2") });
        var canvas = content.Add(new SceneObject("LoadingCanvas"));
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform());
        var bg = new SceneObject("Background", canvas);
        bg.AddComponent(new RectTransform()).Stretch();
        bg.AddComponent(new Image { Sprite = res.Sprite("ui/loading_bg"), RaycastTarget = false });

        var spinner = new SceneObject("Spinner", canvas);
        // Only the spinner says the game is busy: the languages are not known yet at this point.
        spinner.AddComponent(new RectTransform { SizeDelta = new Vector2(170, 170), AnchoredPosition = new Vector2(0, -980) });
        spinner.AddComponent(new Image { Sprite = res.Sprite("ui/spinner"), RaycastTarget = false });
        spinner.AddComponent(new UI_Rotator { rotateSpeed = -300 });

        var loader = content.Add(new SceneObject("Loader"));
        loader.AddComponent(new Loading());
        return content;
    });
}
