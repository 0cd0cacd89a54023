// A fish that is shaded as the camera sees it, with a sheen, whatever the light. Its hit flash is on or off.
uniform sampler2D _MainTex;
uniform float _FishAlpha = 1.0;
uniform vec4 _HurtColor = vec4(1, 0.15, 0.1, 0.55);
uniform float _IsHurt = 0.0;
#pragma queue 2000
#pragma depth_write on
#pragma cull back

#ifdef FRAGMENT
void main()
{
    vec3 seen = normalize(mat3(u_View) * v_Normal);
    float facing = max(dot(seen, vec3(-0.3, 0.4, -0.866)), 0.0);
    vec3 color = texture(_MainTex, v_Uv).rgb * (0.5 + 0.6 * facing) + pow(facing, 60.0) * 0.25;
    fragColor = vec4(mix(color, _HurtColor.rgb, _IsHurt * _HurtColor.a), _FishAlpha);
}
#endif
