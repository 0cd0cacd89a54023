// A lit fish whose hit flash rises and falls with _HitMultiple, while _OverlayMultiple lets it through.
uniform sampler2D _MainTex;
uniform float _FishAlpha = 1.0;
uniform vec4 _HitColor = vec4(1, 0.2, 0.15, 1);
uniform float _HitMultiple = 0.75;
uniform float _OverlayMultiple = 0.0;
uniform float _SourceBlend = 5.0;
uniform float _DestBlend = 10.0;
#pragma blend _SourceBlend _DestBlend
#pragma queue 2000
#pragma depth_write on
#pragma cull back

#ifdef FRAGMENT
void main()
{
    vec3 color = texture(_MainTex, v_Uv).rgb * lightAt(v_Normal);
    fragColor = vec4(mix(color, _HitColor.rgb, _HitMultiple * _OverlayMultiple), _FishAlpha);
}
#endif
