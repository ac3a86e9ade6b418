namespace Shivvo.Engine.Raylib;

/// <summary>The one-axis Gaussian blur, run once across and once down.</summary>
internal static class BlurShader
{
    /// <summary>
    /// Fragment shader (GLSL 330) over raylib's default vertex shader. The weights come in as
    /// uniforms, made once per strength by <see cref="BlurKernel"/>; each paired read lands
    /// between two texels so the texture's own filtering mixes them.
    /// </summary>
    public const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // One texel along the blur axis, in texture coordinates.
        uniform vec2 direction;
        uniform float centre;
        uniform int pairs;
        uniform float offsets[8];
        uniform float weights[8];
        out vec4 finalColor;

        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * centre;
            for (int i = 0; i < pairs; i++)
            {
                vec2 offset = direction * offsets[i];
                sum += (texture(texture0, fragTexCoord + offset) + texture(texture0, fragTexCoord - offset)) * weights[i];
            }
            finalColor = sum * colDiffuse * fragColor;
        }
        """;
}
