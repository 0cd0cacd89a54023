// The fish again, dark, thrown along the shadow direction (xyz) by a distance (w).
uniform vec4 _ShadowProjDir = vec4(0, -0.2, 1, 0.4);
uniform float _Scale = 1.0;
uniform float _FishAlpha = 1.0;
#pragma queue 2600
#pragma cull back

#ifdef VERTEX
void main()
{
    vec3 middle = u_Model[3].xyz;
    vec3 place = middle + (worldPosition() - middle) * _Scale + _ShadowProjDir.xyz * _ShadowProjDir.w * 3.0;
    gl_Position = u_ViewProjection * vec4(place, 1.0);
}
#else
void main() { fragColor = vec4(0.0, 0.03, 0.11, 0.31 * _FishAlpha); }
#endif
