using System.Numerics;

namespace Shivvo.Engine;

/// <summary>What one frame draws, in order; reused from frame to frame so steady play allocates nothing.</summary>
public sealed class DrawList
{
    /// <summary>The reference canvas size.</summary>
    public static readonly Vector2 CanvasSize = new(1440, 2878);

    /// <summary>The commands in drawing order.</summary>
    public List<DrawCommand> Commands { get; } = new(512);

    /// <summary>Points of the lines.</summary>
    public List<Vector2> Points { get; } = new(512);

    /// <summary>The colour behind everything.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>
    /// Sprites the backend should get ready soon, without drawing them (what the next scene
    /// shows, asked for while a loading screen is up). Handed over in one frame.
    /// </summary>
    public List<Sprite> PreloadSprites { get; } = new();

    /// <summary>Fonts the backend should get ready soon, each with a text whose characters it will need.</summary>
    public List<(FontAsset Font, string Text)> PreloadFonts { get; } = new();

    /// <summary>
    /// Outlines the backend should get ready soon: a font, a text whose characters will be drawn
    /// outlined, and the outline's width per unit of font size.
    /// </summary>
    public List<(FontAsset Font, string Text, float WidthPerSize)> PreloadOutlines { get; } = new();

    /// <summary>The index of the blur barrier, or −1.</summary>
    public int BlurBarrierIndex { get; internal set; } = -1;

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear()
    {
        Commands.Clear();
        Points.Clear();
        PreloadSprites.Clear();
        PreloadFonts.Clear();
        PreloadOutlines.Clear();
        BlurBarrierIndex = -1;
    }

    /// <summary>Adds a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (command.Kind == DrawKind.BlurBarrier) BlurBarrierIndex = Commands.Count;
        Commands.Add(command);
    }

    /// <summary>Counts the commands of a kind (for tests and the headless record).</summary>
    public int Count(DrawKind kind)
    {
        var n = 0;
        foreach (var c in Commands) if (c.Kind == kind) n++;
        return n;
    }

    /// <summary>True when some text command shows exactly <paramref name="text"/>.</summary>
    public bool HasText(string text)
    {
        foreach (var c in Commands) if (c.Kind == DrawKind.Text && c.Text == text) return true;
        return false;
    }
}
