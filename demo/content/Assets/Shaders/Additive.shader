// Adds its light to what lies behind.
uniform sampler2D _MainTex;
#pragma blend SrcAlpha One

#ifdef FRAGMENT
void main() { fragColor = texture(_MainTex, v_Uv) * v_Color; }
#endif
