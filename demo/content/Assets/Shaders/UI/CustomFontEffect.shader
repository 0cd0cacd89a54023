// A glyph and its outline in one pass. CustomFontEffect fills the vertex channels.
uniform sampler2D _MainTex;

#ifdef VERTEX
flat out vec4 glyphRect;
flat out vec4 outlineColor;
out float outlinePixels;

void main()
{
    standardVertex();

    // Without the outline the channels are empty, and the quad covers just the glyph.
    glyphRect = a_Uv2.xy == vec2(0.0) ? vec4(0.0, 0.0, 1.0, 1.0) : vec4(a_Uv1.xy, a_Uv2.xy);
    outlineColor = vec4(a_Uv3.xy, a_Tangent.zw);
    float clipPerUnit = length(vec3(u_ViewProjection[0].y, u_ViewProjection[1].y, u_ViewProjection[2].y));
    outlinePixels = a_Normal.z * clipPerUnit * u_ScreenSize.y * 0.5 / gl_Position.w;
}
#else
flat in vec4 glyphRect;
flat in vec4 outlineColor;
in float outlinePixels;

float coverage(vec2 uv)
{
    vec2 inside = step(glyphRect.xy, uv) * step(uv, glyphRect.zw);
    return textureLod(_MainTex, uv, 0.0).a * inside.x * inside.y;
}

void main()
{
    mat2 reach = mat2(dFdx(v_Uv), dFdy(v_Uv)) * outlinePixels;
    float glyph = coverage(v_Uv);
    float around = glyph;
    for (int i = 0; i < 12; i++)
        around = max(around, coverage(v_Uv + reach * vec2(cos(float(i) * 0.5235988), sin(float(i) * 0.5235988))));

    float rim = around * outlineColor.a * step(0.001, outlinePixels) * (1.0 - glyph);
    vec3 color = (v_Color.rgb * glyph + outlineColor.rgb * rim) / max(glyph + rim, 0.0001);
    fragColor = vec4(color, (glyph + rim) * v_Color.a);
}
#endif
