// The same ice for a fish that switches it by the keyword _FROZEN.
uniform sampler2D _MainTex;
uniform float _Cutoff = 0.0;
uniform vec4 _IceLightDir = vec4(0, 0, 0.35, 0);
#pragma queue 3000
#pragma cull back

#ifdef VERTEX
void main()
{
    standardVertex();
    gl_Position = u_ViewProjection * vec4(v_World + v_Normal * 0.05, 1.0);
#ifndef _FROZEN
    gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
#endif
}
#else
void main()
{
    vec3 ice = texture(_MainTex, v_Uv * 2.0).rgb;
    float grown = smoothstep(0.0, 0.1, _Cutoff * 0.8 + ice.r - 1.02);
    fragColor = vec4(ice * (0.8 + abs(dot(normalize(v_Normal), _IceLightDir.xyz))), grown * 0.8);
}
#endif
