using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The post-process blur behind a blur barrier: what came before the barrier is drawn into a
/// render texture (the window's size, divided by the downsampling), blurred across into a
/// second one, and blurred down while it is drawn to the screen.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    /// <summary>The Gaussian's standard deviation per unit of blur size, in canvas units.</summary>
    public const float SIGMA_PER_SIZE = 8f;

    /// <summary>Taps on each side of a pixel at most; wider blurs spread their taps.</summary>
    public const int MAX_RADIUS = 40;

    private Shader shader;
    private bool shaderTried;
    private bool shaderOk;
    private int locDirection;
    private int locSigma;
    private int locRadius;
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

    /// <summary>Starts drawing the scene under the barrier into the first texture.</summary>
    public void Begin(CanvasView view)
    {
        // The first pass reads whole texels one to one, so it needs no filtering; the second
        // is stretched over the screen and is filtered.
        Ensure(ref first, view.TargetWidth, view.TargetHeight, TextureFilter.Point);
        Ensure(ref second, view.TargetWidth, view.TargetHeight, TextureFilter.Bilinear);
        BeginTextureMode(first);
        ClearBackground(new RlColor(0, 0, 0, 255));
    }

    /// <summary>
    /// Ends the scene, blurs it and draws it over the canvas of <paramref name="screen"/>;
    /// <paramref name="small"/> is the view the scene was drawn with.
    /// </summary>
    public void Finish(CanvasView screen, CanvasView small, float blurSize)
    {
        EndTextureMode();
        var sigma = Math.Clamp(blurSize, 0f, 5f) * SIGMA_PER_SIZE * small.Scale;
        var reach = (int)MathF.Ceiling(sigma * 2.5f);
        var step = reach > MAX_RADIUS ? reach / (float)MAX_RADIUS : 1f;
        var radius = Math.Max(1, Math.Min(reach, MAX_RADIUS));
        var tapSigma = Math.Max(0.5f, sigma / step);
        var w = small.TargetWidth;
        var h = small.TargetHeight;

        SetShaderValue(shader, locSigma, tapSigma, ShaderUniformDataType.Float);
        SetShaderValue(shader, locRadius, radius, ShaderUniformDataType.Int);

        BeginTextureMode(second);
        ClearBackground(new RlColor(0, 0, 0, 0));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginShaderMode(shader);
        SetShaderValue(shader, locDirection, new Vector2(step / w, 0), ShaderUniformDataType.Vec2);
        DrawTexturePro(first.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        EndShaderMode();
        EndBlendMode();
        EndTextureMode();

        // The screen: bars black, the canvas the blurred scene.
        ClearBackground(new RlColor(0, 0, 0, 255));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginShaderMode(shader);
        SetShaderValue(shader, locDirection, new Vector2(0, step / h), ShaderUniformDataType.Vec2);
        var (x, y, cw, ch) = screen.CanvasPixels;
        DrawTexturePro(second.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, cw, ch), Vector2.Zero, 0, RlColor.White);
        EndShaderMode();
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
        locSigma = GetShaderLocation(shader, "sigma");
        locRadius = GetShaderLocation(shader, "radius");
    }

    private static void Ensure(ref RenderTexture2D target, int w, int h, TextureFilter filter)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) UnloadRenderTexture(target);
        target = LoadRenderTexture(w, h);
        SetTextureFilter(target.Texture, filter);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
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
    }
}
