/*
 * Compiles one fragment shader in the constructor and keeps its handle and two uniform locations
 * for the object's life. Begin uploads a vignette's strength and colour, then routes drawing
 * through the shader until End; Dispose frees it. Both calls assume Available is true.
 */
using Raylib_cs;
using Rungun.Engine;

namespace Rungun.Desktop;

/// <summary>
/// The full-screen vignette, applied while the world image is scaled onto the window. It computes the
/// same coverage as <see cref="ScreenVignette.CoverageAt"/>. If the driver refuses the shader the world is
/// shown plain, after one log line.
/// </summary>
internal sealed unsafe class VignetteShader : IDisposable
{
    /// <summary>
    /// Coverage is 0 at the centre, where g is 1, and grows towards the borders. At uv (0.1, 0.5) g
    /// is 0.36; power 5 takes its square root, 0.6, so cover is 0.4 of the tint's alpha.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float power;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 uv = fragTexCoord;
            float g = clamp(16.0 * uv.x * uv.y * (1.0 - uv.x) * (1.0 - uv.y), 0.0, 1.0);
            float cover = (1.0 - pow(g, power / 10.0)) * tint.a;
            finalColor = vec4(mix(c.rgb, tint.rgb, cover), c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _powerLocation;
    private readonly int _tintLocation;

    public VignetteShader()
    {
        // The native loader reads a C string, so the terminator must be part of the bytes.
        byte[] code = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fs = code)
        {
            _shader = Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
        }
        // Raylib falls back to its default shader when compiling fails, and that one passes the
        // validity test, so the ids are compared too.
        Available = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!Available)
        {
            Log.Info("render: the vignette shader is not supported here; the world is drawn without it");
            return;
        }
        _powerLocation = Raylib.GetShaderLocation(_shader, "power");
        _tintLocation = Raylib.GetShaderLocation(_shader, "tint");
    }

    public bool Available { get; }

    public void Begin(ScreenVignette vignette)
    {
        // A negative exponent would push pow above 1 and make the coverage negative.
        float power = MathF.Max(0f, vignette.Power);
        Color32 c = vignette.Color;
        var tint = new System.Numerics.Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Raylib.SetShaderValue(_shader, _powerLocation, &power, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _tintLocation, &tint, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(_shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (Available)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
