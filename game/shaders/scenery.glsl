// The body of the two scenery shaders, which differ only in their render state.
#keywords CAUSTICS FOG_NOISE ICE_ON

#include "water.glsl"
#include "ice.glsl"

uniform vec4 G_SceneLightDir;
uniform vec4 G_SceneLightColor;
uniform float G_FISHERY_BG_INTENSITY;

#vertex
void main()
{
    StandardVertex();
    WaterVertex();

    float shadow = G_SceneLightDir.w * (0.5 - 0.5 * dot(SeenNormal(), G_SceneLightDir.xyz));
    vec3 light = G_SceneLightColor.rgb * G_SceneLightColor.a * (1.0 - shadow);
    v_Color.rgb *= G_SceneLightDir.xyz == vec3(0.0) ? vec3(1.0) : light;
}

#fragment
void main()
{
    vec4 texel = texture(_MainTex, v_Uv) * v_Color;
    vec3 color = Underwater(texel.rgb) * (1.0 + G_FISHERY_BG_INTENSITY);

#ifdef ICE_ON
    // Frost closes in from the edges of the screen, shard by shard, and leaves the middle clear to play in.
    vec2 fromMiddle = gl_FragCoord.xy / u_TargetSize * 2.0 - 1.0;
    fromMiddle *= fromMiddle;
    vec2 shards = Shards();
    float reach = dot(fromMiddle, fromMiddle) + 0.35 * shards.x + 2.2 * IceRamp() - 2.4;
    // Darker than a frozen fish, which has to stand out against it.
    color = mix(color, Frozen(color) * vec3(0.4, 0.55, 0.72), IceRamp() * 0.7);
    color = mix(color, Frost(shards), clamp(reach * (0.45 + 0.4 * shards.y), 0.0, 0.8));
#endif

    o_Color = vec4(color, texel.a);
}
