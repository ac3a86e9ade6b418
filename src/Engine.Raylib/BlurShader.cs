namespace Shivvo.Engine.Raylib;

/// <summary>The one-axis Gaussian blur, run once across and once down.</summary>
internal static class BlurShader
{
    /// <summary>Fragment shader (GLSL 330) over raylib's default vertex shader.</summary>
    public const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // One tap's step along the blur axis, in texture coordinates.
        uniform vec2 direction;
        // Standard deviation, in taps.
        uniform float sigma;
        uniform int radius;
        out vec4 finalColor;

        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord);
            float total = 1.0;
            float k = -0.5 / (sigma * sigma);
            for (int i = 1; i <= radius; i++)
            {
                float w = exp(k * float(i * i));
                vec2 offset = direction * float(i);
                sum += (texture(texture0, fragTexCoord + offset) + texture(texture0, fragTexCoord - offset)) * w;
                total += 2.0 * w;
            }
            finalColor = sum / total * colDiffuse * fragColor;
        }
        """;
}
