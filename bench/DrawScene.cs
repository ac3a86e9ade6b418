/*
 * Builds one picture in two forms, a table of quads and a draw list, so that BareFrame and
 * EngineFrame can be timed against each other. The constructor opens the window first, because
 * everything it loads afterwards needs the GL context, and fills both forms from the same random
 * numbers. The two frame methods can then be called in either order, as often as needed.
 * Construction, frames and Dispose belong on the thread that owns the context.
 */
using System.Numerics;
using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Bench;

/// <summary>
/// One frame's worth of textured quads (and optionally a blur under half of them), drawn two
/// ways: straight raylib calls as one would write them by hand, and the engine backend's
/// renderer fed an equivalent draw list. Both use the same texture file and the same shader.
/// </summary>
internal sealed class DrawScene : IDisposable
{
    public const int WIDTH = 540;
    public const int HEIGHT = 1080;

    /// <summary>
    /// Pos is the quad's centre and Size its side, both in canvas units with y up; Rot is in
    /// degrees.
    /// </summary>
    private readonly (Vector2 Pos, float Size, float Rot)[] quads;
    /// <summary>
    /// Quads below this index go under the blur, the rest are drawn sharp on top; 0 makes BareFrame
    /// skip the blur.
    /// </summary>
    private readonly int blurredCount;
    private readonly string textureFile;
    private readonly Texture2D texture;
    private readonly Shader shader;
    private readonly RenderTexture2D first;
    private readonly RenderTexture2D second;
    private readonly int locDirection, locSigma, locRadius;
    private readonly Renderer renderer = new();
    private readonly DrawList list = new();
    private readonly CanvasView view;

    public DrawScene(int quadCount, bool blur)
    {
        OpenWindowOnce();
        // Needs the open window for its size and is worked out only here, so BareFrame relies on
        // that size not changing.
        view = CanvasView.Fit(GetRenderWidth(), GetRenderHeight());

        // The sprite below names this file by path, so it stays on disk until Dispose; the process
        // id keeps parallel runs apart.
        textureFile = Path.Combine(Path.GetTempPath(), $"shivvo-bench-{Environment.ProcessId}.png");
        var image = GenImageGradientRadial(128, 128, 0.3f, new RlColor(255, 220, 90, 255), new RlColor(200, 60, 30, 0));
        ExportImage(image, textureFile);
        UnloadImage(image);

        // The hand-written side prepares its texture the way the backend does, so only drawing differs.
        var img = LoadImage(textureFile);
        ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref img);
        texture = LoadTextureFromImage(img);
        UnloadImage(img);
        // Trilinear filtering blends between mipmap levels, so they have to exist before the
        // filter is set.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);

        shader = LoadShaderFromMemory(null, BlurShader.FRAGMENT);
        locDirection = GetShaderLocation(shader, "direction");
        locSigma = GetShaderLocation(shader, "sigma");
        locRadius = GetShaderLocation(shader, "radius");
        var small = view.CanvasOnly(2);
        first = LoadRenderTexture(small.TargetWidth, small.TargetHeight);
        second = LoadRenderTexture(small.TargetWidth, small.TargetHeight);
        SetTextureFilter(second.Texture, TextureFilter.Bilinear);

        // The fixed seed gives the same layout for a given count in every run, which keeps timings
        // comparable.
        var rng = new Random(12345);
        quads = new (Vector2, float, float)[quadCount];
        for (var i = 0; i < quadCount; i++)
            quads[i] = (new Vector2(rng.NextSingle() * 1440, rng.NextSingle() * 2878), 80 + rng.NextSingle() * 160, rng.NextSingle() * 360);
        blurredCount = blur ? quadCount / 2 : 0;

        var sprite = new Sprite("bench", textureFile, 128, 128, 100, new Vector2(0.5f, 0.5f));
        list.ClearColor = new Shivvo.Engine.Color(0.1f, 0.14f, 0.3f);
        for (var i = 0; i < quadCount; i++)
        {
            // With 200 quads the barrier goes in before quad 100, so quads 0 to 99 are blurred,
            // the same split as in BareFrame.
            if (blur && i == blurredCount) list.Add(new DrawCommand { Kind = DrawKind.BlurBarrier, BlurSize = 3, Downsample = 2 });
            var q = quads[i];
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = sprite, Position = q.Pos, Size = new Vector2(q.Size, q.Size),
                Pivot = new Vector2(0.5f, 0.5f), Rotation = q.Rot, Color = Shivvo.Engine.Color.White,
            });
        }
    }

    /// <summary>
    /// One window serves every scene of the process: under Xvfb, GLFW cannot open the display
    /// again once it has been closed.
    /// </summary>
    private static void OpenWindowOnce()
    {
        if (IsWindowReady()) return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(WIDTH, HEIGHT, "Shivvo bench");
        if (!IsWindowReady()) throw new InvalidOperationException("no window (run under xvfb-run)");
        // Lifts the frame cap, so EndDrawing adds no wait to reach a target rate.
        SetTargetFPS(0);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseWindow();
    }

    /// <summary>A frame drawn with plain raylib calls.</summary>
    public void BareFrame()
    {
        BeginDrawing();
        if (blurredCount > 0)
        {
            var small = view.CanvasOnly(2);
            BeginTextureMode(first);
            ClearBackground(new RlColor(26, 36, 77, 255));
            DrawQuads(0, blurredCount, small);
            EndTextureMode();
            // Turns canvas units into pixels of the small target: at a scale of 0.1875, sigma is 3
            // * 8 * 0.1875 = 4.5 and the radius is 11.25 rounded up to 12.
            var sigma = 3 * BlurPass.SIGMA_PER_SIZE * small.Scale;
            var radius = Math.Min((int)MathF.Ceiling(sigma * 2.5f), BlurPass.MAX_RADIUS);
            SetShaderValue(shader, locSigma, sigma, ShaderUniformDataType.Float);
            SetShaderValue(shader, locRadius, radius, ShaderUniformDataType.Int);
            int w = small.TargetWidth, h = small.TargetHeight;
            BeginTextureMode(second);
            BeginShaderMode(shader);
            SetShaderValue(shader, locDirection, new Vector2(1f / w, 0), ShaderUniformDataType.Vec2);
            // Render textures are stored bottom row first, so the negative source height turns the
            // picture upright.
            DrawTexturePro(first.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
            EndShaderMode();
            EndTextureMode();
            ClearBackground(RlColor.Black);
            BeginShaderMode(shader);
            // Draws are batched and use the uniforms in force when the batch is flushed. The
            // EndShaderMode of the pass across has flushed it, so the direction can change here.
            SetShaderValue(shader, locDirection, new Vector2(0, 1f / h), ShaderUniformDataType.Vec2);
            var (x, y, cw, ch) = view.CanvasPixels;
            DrawTexturePro(second.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, cw, ch), Vector2.Zero, 0, RlColor.White);
            EndShaderMode();
        }
        else ClearBackground(new RlColor(26, 36, 77, 255));
        DrawQuads(blurredCount, quads.Length, view);
        EndDrawing();
    }

    private void DrawQuads(int from, int to, CanvasView v)
    {
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        for (var i = from; i < to; i++)
        {
            var (pos, size, rot) = quads[i];
            var p = v.ToScreen(pos);
            var s = size * v.Scale;
            // ToScreen flips y, so the angle changes sign to turn the same way on screen. The
            // origin of half a side puts the quad's centre on p.
            DrawTexturePro(texture, src, new Rectangle(p.X, p.Y, s, s), new Vector2(s / 2, s / 2), -rot, RlColor.White);
        }
    }

    /// <summary>The same frame through the engine backend's renderer.</summary>
    public void EngineFrame()
    {
        BeginDrawing();
        renderer.Render(list, GetRenderWidth(), GetRenderHeight());
        EndDrawing();
    }

    public void Dispose()
    {
        renderer.Dispose();
        UnloadRenderTexture(first);
        UnloadRenderTexture(second);
        UnloadShader(shader);
        UnloadTexture(texture);
        File.Delete(textureFile);
    }
}
