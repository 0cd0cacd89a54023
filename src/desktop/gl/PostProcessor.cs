/*
 * Draws two effects over a rendered picture with full-target fragment shaders: bloom, which adds
 * blurred highlights back onto the picture, and colour grading through a lookup table. Every pass
 * goes through Run, which binds the destination, puts the source on texture unit 0 and draws.
 * Bloom extracts highlights into front, blurs them into back and back again, then blends front
 * onto the picture. Grading keeps its table on unit 1 and rebuilds it only when a curve differs
 * from those last tabulated.
 */
using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>Bloom and colour curves.</summary>
internal sealed class PostProcessor(GL gl)
{
    // The glow is worked out at about this height, so that it looks the same, and costs little, at any resolution.
    private const int GlowHeight = 144;
    /// <summary>
    /// The grade shader has this count written into it as 255 and 256, so the two must change
    /// together.
    /// </summary>
    private const int CurveSteps = 256;

    /// <summary>
    /// Light keeps its hue and loses brightness: with a threshold of 1, a pixel peaking at 1.5 is
    /// scaled by 0.5 / 1.5, so its peak becomes 0.5. The 0.001 floor avoids dividing by zero on
    /// black.
    /// </summary>
    private readonly ScreenEffect bright = new(gl, """
        uniform sampler2D source;
        uniform vec2 reach;
        uniform float threshold;
        vec3 excess(vec2 offset)
        {
            vec3 light = texture(source, uv + offset).rgb;
            float peak = max(light.r, max(light.g, light.b));
            return light * max(peak - threshold, 0.0) / max(peak, 0.001);
        }
        void main()
        {
            vec2 across = reach * vec2(1, -1);
            color = vec4((excess(reach) + excess(-reach) + excess(across) + excess(-across)) * 0.25, 1.0);
        }
        """);

    /// <summary>
    /// The weights sum to one, 0.16 + 2 * (0.26 + 0.12 + 0.04), so blurring neither brightens nor
    /// dims the glow.
    /// </summary>
    private readonly ScreenEffect blur = new(gl, """
        uniform sampler2D source;
        uniform vec2 reach;
        vec3 pair(float texels) { return texture(source, uv + reach * texels).rgb + texture(source, uv - reach * texels).rgb; }
        void main()
        {
            color = vec4(texture(source, uv).rgb * 0.16 + pair(1.4) * 0.26 + pair(3.3) * 0.12 + pair(5.2) * 0.04, 1.0);
        }
        """);

    private readonly ScreenEffect glow = new(gl, """
        uniform sampler2D source;
        uniform float intensity;
        void main() { color = vec4(texture(source, uv).rgb * intensity, 1.0); }
        """);

    /// <summary>
    /// Maps 0 to 0.5 / 256 and 1 to 255.5 / 256, the centres of the table's first and last texels.
    /// Light above 1 is clamped first, so it grades as 1.
    /// </summary>
    private readonly ScreenEffect grade = new(gl, """
        uniform sampler2D source;
        uniform sampler2D curves;
        void main()
        {
            vec3 at = (clamp(texture(source, uv).rgb, 0.0, 1.0) * 255.0 + 0.5) / 256.0;
            color = vec4(vec3(texture(curves, at.rr).r, texture(curves, at.gg).g, texture(curves, at.bb).b), 1.0);
        }
        """);

    /// <summary>
    /// Two targets are needed because a pass must not sample the texture it is drawing into.
    /// </summary>
    private readonly RenderTarget front = new(gl, hasDepth: false);
    private readonly RenderTarget back = new(gl, hasDepth: false);
    private readonly uint curveTable = gl.GenTexture();
    private readonly uint sampler = CreateSampler(gl);
    private (Curve, Curve, Curve, Curve) tabulated;

    /// <summary>Leaves <paramref name="picture"/> bound.</summary>
    public void AddBloom(RenderTarget picture, Bloom bloom)
    {
        var height = Math.Min(GlowHeight, picture.Height);
        // Keeps the picture's proportions: 1920 x 1080 becomes 256 x 144. A very narrow picture
        // still gets one column, but its height must not be zero.
        var width = Math.Max(picture.Width * height / picture.Height, 1);
        var texel = new Vector2(1f / width, 1f / height);
        back.Prepare(width, height, picture.Hdr);
        front.Prepare(width, height, picture.Hdr);

        bright.Use().Set("threshold", bloom.Threshold);
        Run(bright, picture, front, texel / 4f);
        Run(blur, front, back, texel * Vector2.UnitX);
        Run(blur, back, front, texel * Vector2.UnitY);

        glow.Use().Set("intensity", bloom.Intensity);
        gl.Enable(EnableCap.Blend);
        // Adds the glow to the colour and leaves the picture's alpha as it was.
        gl.BlendFuncSeparate(BlendingFactor.One, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
        Run(glow, front, picture);
        gl.Disable(EnableCap.Blend);
    }

    /// <summary>Leaves <paramref name="result"/> bound.</summary>
    public void ApplyCurves(RenderTarget picture, RenderTarget result, ColorCurves curves)
    {
        result.Prepare(picture.Width, picture.Height, picture.Hdr);
        // Must follow Prepare, which may bind another texture to the active unit, and precede
        // Tabulate, which uploads to whatever texture is bound here.
        Bind(1, curveTable);
        if (tabulated != (curves.Master, curves.Red, curves.Green, curves.Blue))
            Tabulate(curves);
        grade.Use().Set("curves", 1);
        Run(grade, picture, result);
    }

    private static uint CreateSampler(GL gl)
    {
        var sampler = gl.GenSampler();
        // The default minifying filter wants mipmaps, which these textures lack, so sampling them
        // would fail without this.
        gl.SamplerParameter(sampler, SamplerParameterI.MinFilter, (int)GLEnum.Linear);
        gl.SamplerParameter(sampler, SamplerParameterI.WrapS, (int)GLEnum.ClampToEdge);
        gl.SamplerParameter(sampler, SamplerParameterI.WrapT, (int)GLEnum.ClampToEdge);
        return sampler;
    }

    private void Tabulate(ColorCurves curves)
    {
        tabulated = (curves.Master, curves.Red, curves.Green, curves.Blue);
        Span<Color32> table = stackalloc Color32[CurveSteps];
        for (var i = 0; i < table.Length; i++)
        {
            // The master curve comes first and its output feeds each channel's curve. Dividing by
            // 255 makes the last entry stand for exactly 1.
            var level = curves.Master.Evaluate(i / (CurveSteps - 1f));
            table[i] = new Color(curves.Red.Evaluate(level), curves.Green.Evaluate(level), curves.Blue.Evaluate(level));
        }

        gl.TexImage2D<Color32>(
            TextureTarget.Texture2D, 0, InternalFormat.Rgba8, CurveSteps, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, table);
    }

    /// <summary>
    /// Glow and grade declare no reach, so Set is also called with a name those programs lack.
    /// </summary>
    private void Run(ScreenEffect effect, RenderTarget from, RenderTarget to, Vector2 reach = default)
    {
        to.Bind();
        Bind(0, from.Texture);
        effect.Use().Set("reach", reach);
        effect.Draw();
    }

    private void Bind(int unit, uint texture)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindSampler((uint)unit, sampler);
        gl.BindTexture(TextureTarget.Texture2D, texture);
    }
}
