using System.Numerics;
using Raylib_cs;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Bench;

/// <summary>The blur written out by hand: the same shader, sizes and uniforms as the backend's, every frame.</summary>
internal sealed class HandBlur : IDisposable
{
    private readonly Shader shader;
    private readonly int locDirection, locSigma, locRadius;
    private RenderTexture2D first, second;

    public HandBlur()
    {
        shader = LoadShaderFromMemory(null, BlurShader.FRAGMENT);
        locDirection = GetShaderLocation(shader, "direction");
        locSigma = GetShaderLocation(shader, "sigma");
        locRadius = GetShaderLocation(shader, "radius");
    }

    public void Begin(in CanvasView small, RlColor clear)
    {
        Ensure(ref first, small.TargetWidth, small.TargetHeight, TextureFilter.Point);
        Ensure(ref second, small.TargetWidth, small.TargetHeight, TextureFilter.Bilinear);
        BeginTextureMode(first);
        ClearBackground(clear);
    }

    public void Finish(in CanvasView screen, in CanvasView small, float blurSize)
    {
        EndTextureMode();
        var sigma = Math.Clamp(blurSize, 0f, 5f) * BlurPass.SIGMA_PER_SIZE * small.Scale;
        var reach = (int)MathF.Ceiling(sigma * 2.5f);
        var step = reach > BlurPass.MAX_RADIUS ? reach / (float)BlurPass.MAX_RADIUS : 1f;
        var radius = Math.Max(1, Math.Min(reach, BlurPass.MAX_RADIUS));
        var tapSigma = Math.Max(0.5f, sigma / step);
        int w = small.TargetWidth, h = small.TargetHeight;
        SetShaderValue(shader, locSigma, tapSigma, ShaderUniformDataType.Float);
        SetShaderValue(shader, locRadius, radius, ShaderUniformDataType.Int);
        BeginTextureMode(second);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginShaderMode(shader);
        SetShaderValue(shader, locDirection, new Vector2(step / w, 0), ShaderUniformDataType.Vec2);
        DrawTexturePro(first.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        EndShaderMode();
        EndBlendMode();
        EndTextureMode();
        ClearBackground(RlColor.Black);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginShaderMode(shader);
        SetShaderValue(shader, locDirection, new Vector2(0, step / h), ShaderUniformDataType.Vec2);
        var (x, y, cw, ch) = screen.CanvasPixels;
        DrawTexturePro(second.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, cw, ch), Vector2.Zero, 0, RlColor.White);
        EndShaderMode();
        EndBlendMode();
    }

    private static void Ensure(ref RenderTexture2D target, int w, int h, TextureFilter filter)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) UnloadRenderTexture(target);
        target = LoadRenderTexture(w, h);
        SetTextureFilter(target.Texture, filter);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (first.Id != 0) UnloadRenderTexture(first);
        if (second.Id != 0) UnloadRenderTexture(second);
        UnloadShader(shader);
    }
}
