using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Replays;

/// <summary>
/// The one way a run begins, whether it is played, watched or proven: the field is put in a
/// state that owes nothing to what came before (the random numbers, the physics clock, the
/// spawner, a fresh hero, the holder's pose), so that a run depends only on its seed, its hero
/// and the frames that follow.
/// </summary>
public static class RunStart
{
    /// <summary>Begins a run at the start of a frame and returns its hero (null when the template has none).</summary>
    public static HeroBehaviour? Begin(Runtime rt, ObstacleSpawner spawner, SceneObject holder, Template heroTemplate, int seed, RunStartKind kind, IRunRules rules)
    {
        rt.Random.Reseed(seed);
        rt.Physics.ResetAccumulator();
        spawner.Clear();
        spawner.Enabled = false;
        spawner.timer = spawner.frequency;
        spawner.passedObstacles = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var old = holder.GetChild(i);
            if (old is { IsAlive: true, IsDestroyPending: false }) rt.Destroy(old);
        }
        var fromMenu = kind == RunStartKind.FromMenu;
        holder.Transform.LocalPosition = fromMenu ? new Vector3(Tuning.MENU_HERO_X, Tuning.MENU_HERO_Y, 0) : new Vector3(Tuning.HERO_X, Tuning.HERO_Y, 0);
        var scale = fromMenu ? Tuning.MENU_HERO_SCALE : 1f;
        holder.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (holder.GetComponent<Animator>() is { } anim)
        {
            anim.ResetTrigger("Inflate");
            anim.ResetTrigger("Downplay");
            // From the menu the hero glides into place; after a restart it is there already.
            anim.Play("Downplay", fromMenu ? 0f : Tuning.HOLDER_MOVE);
        }
        var hero = rt.Instantiate(heroTemplate, holder).GetComponent<HeroBehaviour>();
        if (hero == null) return null;
        hero.rules = rules;
        hero.SetPlayable(false);
        hero.gameStarted = true;
        return hero;
    }
}
