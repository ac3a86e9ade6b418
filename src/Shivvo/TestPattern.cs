using System.Numerics;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// A fixed picture that uses every kind of draw command, to check a backend by eye or by
/// pixel: coloured corners (orientation and letterboxing), stripes under a blur next to sharp
/// ones, a rotated checker, a clipped box, a gradient polyline, outlined and wrapped text.
/// </summary>
internal static class TestPattern
{
    /// <summary>The clear colour.</summary>
    public static readonly Color Background = new(0.10f, 0.14f, 0.30f);

    /// <summary>The corner squares' side.</summary>
    public const float CORNER = 240;

    /// <summary>The corner colours: bottom left, bottom right, top left, top right.</summary>
    public static readonly Color[] Corners = [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 0)];

    /// <summary>The blurred stripes' band (bottom, top) in canvas units.</summary>
    public static readonly Vector2 BlurredBand = new(400, 900);

    /// <summary>The sharp stripes' band (bottom, top).</summary>
    public static readonly Vector2 SharpBand = new(1000, 1500);

    /// <summary>Stripe width.</summary>
    public const float STRIPE = 60;

    private static readonly Sprite checker = new("test-checker", null, 64, 64, 100, new(0.5f, 0.5f)) { IsPlaceholder = true };

    /// <summary>Replaces the frame's commands with the pattern.</summary>
    public static void Draw(DrawList list, FontAsset? font)
    {
        list.Clear();
        list.ClearColor = Background;
        Stripes(list, BlurredBand);
        list.Add(new DrawCommand { Kind = DrawKind.BlurBarrier, BlurSize = 3, Downsample = 2 });
        Stripes(list, SharpBand);

        var size = new Vector2(CORNER, CORNER);
        Box(list, new Vector2(0, 0), size, new Vector2(0, 0), Corners[0]);
        Box(list, new Vector2(1440, 0), size, new Vector2(1, 0), Corners[1]);
        Box(list, new Vector2(0, 2878), size, new Vector2(0, 1), Corners[2]);
        Box(list, new Vector2(1440, 2878), size, new Vector2(1, 1), Corners[3]);

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = checker, Position = new Vector2(1000, 1850), Size = new Vector2(360, 360),
            Pivot = new Vector2(0.5f, 0.5f), Rotation = 30, Color = Color.White,
        });

        list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Position = new Vector2(120, 1650), Size = new Vector2(480, 400), Pivot = Vector2.Zero });
        Box(list, new Vector2(0, 1550), new Vector2(900, 900), Vector2.Zero, new Color(0.8f, 0.2f, 0.8f));
        list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });

        var start = list.Points.Count;
        for (var i = 0; i <= 8; i++) list.Points.Add(new Vector2(160 + i * 140, i % 2 == 0 ? 2200 : 2340));
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Line, PointStart = start, PointCount = 9, Width = 28,
            Color = new Color(1, 0.3f, 0.2f), EndColor = new Color(1, 0.9f, 0.2f, 0.6f),
        });

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = "Shivvo test pattern\nline two", Position = new Vector2(720, 2600), Size = new Vector2(1000, 260),
            Pivot = new Vector2(0.5f, 0.5f), FontSize = 90, Align = TextAlign.Center, Color = Color.White,
            Outline = Color.Black, OutlineWidth = 6, LineSpacing = 1.1f,
        });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Font = font, Text = "Wrapped text in a box: Größe, café, naïve. It shrinks to fit when it must.",
            Position = new Vector2(720, 1300), Size = new Vector2(1100, 300), Pivot = new Vector2(0.5f, 0.5f), FontSize = 110,
            Align = TextAlign.Left, Wrap = true, ShrinkToFit = true, Color = new Color(0.1f, 0.1f, 0.1f), LineSpacing = 1f,
        });
    }

    private static void Stripes(DrawList list, Vector2 band)
    {
        for (var x = CORNER; x < 1440 - CORNER; x += STRIPE * 2)
        {
            Box(list, new Vector2(x, band.X), new Vector2(STRIPE, band.Y - band.X), Vector2.Zero, Color.White);
            Box(list, new Vector2(x + STRIPE, band.X), new Vector2(STRIPE, band.Y - band.X), Vector2.Zero, Color.Black);
        }
    }

    private static void Box(DrawList list, Vector2 at, Vector2 size, Vector2 pivot, Color color) =>
        list.Add(new DrawCommand { Kind = DrawKind.Sprite, Position = at, Size = size, Pivot = pivot, Color = color });
}
