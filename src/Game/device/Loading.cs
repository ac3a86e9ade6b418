using System.Collections;
using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>
/// The loading scene's switch: it asks for the main scene's sprites and fonts to be got ready
/// (those of the coming language a frame later), and after 3 s of real time it loads the main
/// scene (build index 1) in its place.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>How long the loading screen stays at least, seconds of real time.</summary>
    public const float MIN_SECONDS = 3f;

    /// <summary>The build index of the main scene.</summary>
    public const int MAIN_SCENE = 1;

    /// <inheritdoc />
    protected override void Start()
    {
        Scenes.MainScenePreload.Ask(Runtime!);
        StartRoutine(AskLanguage());
        StartRoutine(Switch());
    }

    private IEnumerator AskLanguage()
    {
        yield return null;
        Scenes.MainScenePreload.AskLanguage(Runtime!);
    }

    private IEnumerator Switch()
    {
        yield return Wait.RealSeconds(MIN_SECONDS);
        var load = Runtime!.LoadSceneAsync(MAIN_SCENE);
        while (!load.IsDone) yield return null;
    }
}
