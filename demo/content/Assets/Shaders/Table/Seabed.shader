// The sea floor under moving light. All in one opaque pass, since filling the screen is what a software renderer pays for.
uniform sampler2D _MainTex;
uniform sampler2D _Caustics;
uniform vec4 _Light = vec4(0.55, 0.95, 1, 0.3);
#pragma blend One Zero

#ifdef FRAGMENT
void main()
{
    vec2 place = v_World.xy * 0.17;
    float near = texture(_Caustics, place + u_Time * vec2(0.017, 0.009)).a;
    float far = texture(_Caustics, place.yx * 0.73 - u_Time * vec2(0.008, 0.014)).a;
    vec3 ground = texture(_MainTex, v_Uv + (near - far) * 0.0012).rgb;

    // The shallows, which are the greener, catch more of the light.
    fragColor = vec4(ground + _Light.rgb * _Light.a * ground.g * (near * 0.4 + far * 0.3 + near * far * 1.6), 1);
}
#endif
