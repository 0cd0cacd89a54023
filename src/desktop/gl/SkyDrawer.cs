using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>Fills the picture with what lies infinitely far in each direction.</summary>
internal sealed class SkyDrawer(GL gl, DeviceCopies copies)
{
    // An orthographic camera looks one way only, so it is shown the sky that a 60 degree lens would see.
    private const float OrthographicSpread = 0.577f;

    private readonly ScreenEffect effect = new(gl, """
        uniform mat4 view;
        uniform vec2 spread;
        uniform sampler2D panorama;
        uniform float hasPanorama;
        void main()
        {
            vec3 ray = normalize(vec3((uv * 2.0 - 1.0) * spread, 1.0) * mat3(view));
            vec2 place = vec2(atan(ray.x, ray.z) / 6.2831853 + 0.5, clamp(acos(ray.y) / 3.1415927, 0.002, 0.998));
            vec3 gradient = mix(vec3(0.02, 0.10, 0.22), vec3(0.35, 0.72, 0.88), smoothstep(-0.6, 0.7, ray.y));
            color = vec4(mix(gradient, textureLod(panorama, place, 0.0).rgb, hasPanorama), 1.0);
        }
        """);

    public void Draw(in CameraPass pass, Engine.Texture? panorama)
    {
        var spread = Vector2.One / new Vector2(pass.Projection.M11, pass.Projection.M22);
        var program = effect.Use();
        program.Set("view", pass.View);
        program.Set("spread", pass.Projection.M34 == 0f ? spread / spread.Y * OrthographicSpread : spread);
        program.Set("hasPanorama", panorama.Exists() ? 1f : 0f);
        copies.Bind(0, panorama);
        effect.Draw();
    }
}
