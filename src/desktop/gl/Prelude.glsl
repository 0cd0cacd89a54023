// What every shader file is given. The names that it may use are listed in docs/content.md.

uniform mat4 u_View;
uniform mat4 u_ViewProjection;
uniform mat4 u_Model;
uniform vec3 u_CameraPosition;
uniform vec3 u_LightDirection;
uniform vec3 u_LightColor;
uniform vec3 u_AmbientColor;
uniform float u_Time;
uniform vec2 u_ScreenSize;

#ifdef VERTEX

in vec3 a_Position;
in vec3 a_Normal;
in vec4 a_Color;
in vec4 a_Tangent;
in vec4 a_Uv0;
in vec4 a_Uv1;
in vec4 a_Uv2;
in vec4 a_Uv3;

out vec2 v_Uv;
out vec4 v_Color;
out vec3 v_World;
out vec3 v_Normal;
out vec2 v_LightmapUv;

uniform vec4 u_LightmapScaleOffset;

#ifdef ENGINE_Skinned
in vec4 a_BoneIndices;
in vec4 a_BoneWeights;
uniform mat4 u_Bones[MAX_BONES];

mat4 toWorld()
{
    ivec4 bone = ivec4(a_BoneIndices);
    return u_Bones[bone.x] * a_BoneWeights.x + u_Bones[bone.y] * a_BoneWeights.y
        + u_Bones[bone.z] * a_BoneWeights.z + u_Bones[bone.w] * a_BoneWeights.w;
}
#else
mat4 toWorld() { return u_Model; }
#endif

vec3 worldPosition() { return (toWorld() * vec4(a_Position, 1.0)).xyz; }

vec3 worldNormal()
{
    // The cofactors keep a normal upright under uneven scale; the determinant's sign keeps it outward in a mirror.
    mat3 m = mat3(toWorld());
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    return normalize(cofactors * a_Normal) * sign(dot(m[0], cofactors[0]));
}

void standardVertex()
{
    v_Uv = a_Uv0.xy;
    v_Color = a_Color;
    v_World = worldPosition();
    v_Normal = worldNormal();
    v_LightmapUv = a_Uv1.xy * u_LightmapScaleOffset.xy + u_LightmapScaleOffset.zw;
    gl_Position = u_ViewProjection * vec4(v_World, 1.0);
}

#else

in vec2 v_Uv;
in vec4 v_Color;
in vec3 v_World;
in vec3 v_Normal;
in vec2 v_LightmapUv;

out vec4 fragColor;

#ifdef ENGINE_Lightmapped
uniform sampler2D u_Lightmap;
uniform sampler2D u_LightmapDirection;
uniform float u_LightmapHasDirection;

vec3 lightAt(vec3 normal)
{
    vec3 toLight = texture(u_LightmapDirection, v_LightmapUv).xyz * 2.0 - 1.0;
    float facing = 0.5 + 0.5 * dot(normalize(normal), toLight);
    return texture(u_Lightmap, v_LightmapUv).rgb * mix(1.0, facing, u_LightmapHasDirection);
}
#else
vec3 lightAt(vec3 normal) { return u_AmbientColor + u_LightColor * max(dot(normalize(normal), -u_LightDirection), 0.0); }
#endif

#endif
