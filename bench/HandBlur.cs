/*
 * Blurs a scene with two shader passes, one along each axis, between a pair of shrunken render
 * textures, then stretches the result over the canvas area of the screen. The calls go in a fixed
 * order each frame: ViewFor sets the kernel and gives the small view, Begin opens the first
 * target, the caller draws the scene, and Finish closes the target and runs the passes. The kernel
 * and both targets are shared state between these calls. The window must be open from construction
 * to Dispose.
 */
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
    private readonly int locDirection, locCentre, locPairs, locOffsets, locWeights;
    private readonly BlurKernel kernel = new();
    /// <summary>
    /// An Id of 0 means not loaded yet; Ensure fills them on first use.
    /// </summary>
    private RenderTexture2D first, second;

    public HandBlur()
    {
        // A null vertex shader makes raylib use its default one.
        shader = LoadShaderFromMemory(null, BlurShader.FRAGMENT);
        locDirection = GetShaderLocation(shader, "direction");
        locCentre = GetShaderLocation(shader, "centre");
        locPairs = GetShaderLocation(shader, "pairs");
        locOffsets = GetShaderLocation(shader, "offsets");
        locWeights = GetShaderLocation(shader, "weights");
    }

    /// <summary>The shrunk view the scene is drawn into (the same shrink as the backend's).</summary>
    public CanvasView ViewFor(in CanvasView screen, float blurSize, int downsample)
    {
        // Has to come before Factor is read, and Finish later uploads the same kernel.
        kernel.Set(blurSize, screen.Scale, downsample);
        return screen.CanvasOnly(kernel.Factor);
    }

    public void Begin(in CanvasView small, RlColor clear)
    {
        Ensure(ref first, small.TargetWidth, small.TargetHeight);
        Ensure(ref second, small.TargetWidth, small.TargetHeight);
        // Left open on purpose: what the caller draws next lands in this target until Finish ends
        // the mode.
        BeginTextureMode(first);
        ClearBackground(clear);
    }

    public void Finish(in CanvasView screen, in CanvasView small)
    {
        EndTextureMode();
        int w = small.TargetWidth, h = small.TargetHeight;
        // The kernel is uploaded once for both passes; only the direction changes between them.
        SetShaderValue(shader, locCentre, kernel.Centre, ShaderUniformDataType.Float);
        SetShaderValue(shader, locPairs, kernel.Pairs, ShaderUniformDataType.Int);
        SetShaderValueV(shader, locOffsets, kernel.Offsets, ShaderUniformDataType.Float, BlurKernel.MAX_PAIRS);
        SetShaderValueV(shader, locWeights, kernel.Weights, ShaderUniformDataType.Float, BlurKernel.MAX_PAIRS);
        // The scene's colours are already multiplied by alpha; plain alpha blending would multiply
        // them again and darken soft edges.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginTextureMode(second);
        BeginShaderMode(shader);
        // One texel along x: a target 270 wide steps by 1/270.
        SetShaderValue(shader, locDirection, new Vector2(1f / w, 0), ShaderUniformDataType.Vec2);
        // Render textures are stored bottom-up, so the negative source height turns the picture
        // upright. The pass writes to the second target because a texture cannot be read while it
        // is drawn into.
        DrawTexturePro(first.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        // Sends the queued quad out while this direction is still set.
        EndShaderMode();
        EndTextureMode();
        BeginTextureMode(first);
        BeginShaderMode(shader);
        SetShaderValue(shader, locDirection, new Vector2(0, 1f / h), ShaderUniformDataType.Vec2);
        DrawTexturePro(second.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        EndShaderMode();
        EndTextureMode();
        // Now on the screen: the bars outside the canvas stay black, as the draw below covers only
        // the canvas rectangle.
        ClearBackground(RlColor.Black);
        var (x, y, cw, ch) = screen.CanvasPixels;
        DrawTexturePro(first.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, cw, ch), Vector2.Zero, 0, RlColor.White);
        EndBlendMode();
    }

    private static void Ensure(ref RenderTexture2D target, int w, int h)
    {
        // Same size, same target, so a steady window allocates nothing here; a new size frees the
        // old target first.
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) UnloadRenderTexture(target);
        target = LoadRenderTexture(w, h);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Samples past an edge repeat the edge texel instead of taking colour from the opposite
        // side.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        // The targets exist only if a blur was ever drawn, while the shader is loaded in the
        // constructor.
        if (first.Id != 0) UnloadRenderTexture(first);
        if (second.Id != 0) UnloadRenderTexture(second);
        UnloadShader(shader);
    }
}
