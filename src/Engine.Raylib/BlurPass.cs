using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The post-process blur behind a blur barrier. What came before the barrier is drawn into a
/// small render texture (shrunk as far as the strength allows, see <see cref="BlurKernel"/>;
/// the layer's downsampling is the least shrink), blurred across into a second one and down
/// back into the first, and that picture is stretched over the canvas. The picture is kept: a
/// frame whose scene has not moved shows it again without drawing or blurring anything.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    private readonly BlurKernel kernel = new();
    private readonly StillScene still = new();
    private Shader shader;
    private bool shaderTried;
    private bool shaderOk;
    private int locDirection;
    private int locCentre;
    private int locPairs;
    private int locOffsets;
    private int locWeights;
    private RenderTexture2D first;
    private RenderTexture2D second;

    /// <summary>True when the shader compiled.</summary>
    public bool Available
    {
        get
        {
            if (!shaderTried) LoadShaderOnce();
            return shaderOk;
        }
    }

    /// <summary>Compiles the shader ahead of its first use (so no frame waits for it).</summary>
    public void Preload() => _ = Available;

    /// <summary>
    /// The view to draw the scene under a barrier with, for a blur of <paramref name="blurSize"/>
    /// shrunk at least <paramref name="downsample"/> times.
    /// </summary>
    public CanvasView ViewFor(in CanvasView screen, float blurSize, int downsample)
    {
        kernel.Set(blurSize, screen.Scale, downsample);
        return screen.CanvasOnly(kernel.Factor);
    }

    /// <summary>
    /// True when the scene under the barrier (its first <paramref name="count"/> commands) is the
    /// one blurred last time, at the same strength and size: the kept picture can be shown.
    /// </summary>
    public bool Unchanged(DrawList list, int count, float blurSize, in CanvasView small) =>
        first.Id != 0 && first.Texture.Width == small.TargetWidth && first.Texture.Height == small.TargetHeight
        && still.Same(list, count, blurSize, small.TargetWidth, small.TargetHeight);

    /// <summary>Starts drawing the scene under the barrier into the first texture.</summary>
    public void Begin(in CanvasView small)
    {
        Ensure(ref first, small.TargetWidth, small.TargetHeight);
        Ensure(ref second, small.TargetWidth, small.TargetHeight);
        // The scene's own clear fills the whole target (it holds just the canvas).
        BeginTextureMode(first);
    }

    /// <summary>Ends the scene and blurs it, across and down, into the kept picture.</summary>
    public void Finish(in CanvasView small)
    {
        EndTextureMode();
        var w = small.TargetWidth;
        var h = small.TargetHeight;
        SetShaderValue(shader, locCentre, kernel.Centre, ShaderUniformDataType.Float);
        SetShaderValue(shader, locPairs, kernel.Pairs, ShaderUniformDataType.Int);
        SetShaderValueV(shader, locOffsets, kernel.Offsets, ShaderUniformDataType.Float, BlurKernel.MAX_PAIRS);
        SetShaderValueV(shader, locWeights, kernel.Weights, ShaderUniformDataType.Float, BlurKernel.MAX_PAIRS);
        Pass(first, second, new Vector2(1f / w, 0), w, h);
        Pass(second, first, new Vector2(0, 1f / h), w, h);
    }

    private void Pass(RenderTexture2D from, RenderTexture2D to, Vector2 direction, int w, int h)
    {
        BeginTextureMode(to);
        // The scene is opaque (cleared black), so every pixel is written whole and nothing needs clearing first.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginShaderMode(shader);
        SetShaderValue(shader, locDirection, direction, ShaderUniformDataType.Vec2);
        DrawTexturePro(from.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        EndShaderMode();
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Shows the kept picture over the canvas of <paramref name="screen"/>, the bars black.</summary>
    public void Show(in CanvasView screen)
    {
        // The picture covers the canvas, so only the bars need painting.
        Renderer.Bars(screen);
        var w = first.Texture.Width;
        var h = first.Texture.Height;
        var (x, y, cw, ch) = screen.CanvasPixels;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(first.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, cw, ch), Vector2.Zero, 0, RlColor.White);
        EndBlendMode();
    }

    private void LoadShaderOnce()
    {
        shaderTried = true;
        shader = LoadShaderFromMemory(null, BlurShader.FRAGMENT);
        shaderOk = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!shaderOk)
        {
            Log.Error("The blur shader did not compile; frames are drawn without blur.");
            return;
        }
        locDirection = GetShaderLocation(shader, "direction");
        locCentre = GetShaderLocation(shader, "centre");
        locPairs = GetShaderLocation(shader, "pairs");
        locOffsets = GetShaderLocation(shader, "offsets");
        locWeights = GetShaderLocation(shader, "weights");
    }

    private void Ensure(ref RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) UnloadRenderTexture(target);
        target = LoadRenderTexture(w, h);
        // The paired reads need the filter; so does the stretch over the screen.
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        still.Forget();
    }

    /// <summary>Frees the shader and the textures.</summary>
    public void Dispose()
    {
        if (first.Id != 0) UnloadRenderTexture(first);
        if (second.Id != 0) UnloadRenderTexture(second);
        if (shaderOk) UnloadShader(shader);
        first = second = default;
        shaderOk = false;
        shaderTried = false;
        still.Forget();
    }
}
