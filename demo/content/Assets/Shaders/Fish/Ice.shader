// A shell of ice, on an object of its own, that spreads as _Cutoff goes from 0 to 1.
uniform sampler2D _MainTex;
uniform float _Cutoff = 0.0;
uniform float _LightStr = 0.35;
#pragma queue 3000
#pragma cull back

#ifdef VERTEX
void main()
{
    standardVertex();
    gl_Position = u_ViewProjection * vec4(v_World + v_Normal * 0.05, 1.0);
}
#else
void main()
{
    vec3 ice = texture(_MainTex, v_Uv * 2.0).rgb;
    float grown = smoothstep(0.0, 0.1, _Cutoff * 0.8 + ice.r - 1.02);
    fragColor = vec4(ice * (0.8 + _LightStr * abs(normalize(v_Normal).z)), grown * 0.8);
}
#endif
