using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>Something that drives the full-screen blur and remembers the strength it last set.</summary>
public interface IBlurOwner
{
    /// <summary>The layer it drives (null: the transition only keeps time).</summary>
    BlurLayer? BlurLayer { get; }

    /// <summary>The strength its transitions last set.</summary>
    float BlurSize { get; set; }
}
