namespace Shivvo.Engine;

/// <summary>Finds the post-process settings in force: those of the first active volume.</summary>
public sealed class PostProcessSystem
{
    internal BlurLayer? ActiveBlur(Runtime runtime)
    {
        // By index: this runs every frame and an interface enumerator would be garbage.
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var v = Find(roots[i]);
            if (v != null) return v.Profile.Blur;
        }
        return null;

        static PostProcessVolume? Find(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return null;
            var v = o.GetComponent<PostProcessVolume>();
            if (v != null) return v;
            foreach (var c in o.ChildList)
            {
                var f = Find(c);
                if (f != null) return f;
            }
            return null;
        }
    }
}
