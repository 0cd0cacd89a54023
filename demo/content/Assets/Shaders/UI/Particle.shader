// Particles among the interface. With UI_CLIP_RECT they show only inside _ClipRect: left, bottom, right and top, in the world.
uniform sampler2D _MainTex;
uniform vec4 _ClipRect;
#pragma blend SrcAlpha One

#ifdef FRAGMENT
void main()
{
    fragColor = texture(_MainTex, v_Uv) * v_Color;
#ifdef UI_CLIP_RECT
    vec2 inside = step(_ClipRect.xy, v_World.xy) * step(v_World.xy, _ClipRect.zw);
    fragColor.a *= inside.x * inside.y;
#endif
}
#endif
