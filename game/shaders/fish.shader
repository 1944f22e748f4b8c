// A fish, as a sprite or a mesh: lit by FishLight, tinted by the water, flashed and frozen by KvelHitAnim.
#shader "Tarnelo/Fish"
#queue Transparent
#tag RenderType Transparent
#blend Alpha
#keywords CAUSTICS FOG_NOISE RIM_LIGHT ICE_ON

#property float _HitController 0
#property color _HitColor 1 1 1 1
#property float _SelfIceValue 0

// In pixels of a screen that is 720 high.
#property float _RimWidth 3

#include "water.glsl"
#include "ice.glsl"

uniform vec4 G_FishLightDir;
uniform vec4 G_FishLightColor;
uniform vec4 _G_FISH_ENV_COLOR;

#vertex
void main()
{
    StandardVertex();
    WaterVertex();

    // A flat fish has one normal, so the light adds to its painted shading rather than replacing it.
    float facing = 0.5 + 0.5 * dot(SeenNormal(), G_FishLightDir.xyz);
    v_Color.rgb *= mix(vec3(1.0), _G_FISH_ENV_COLOR.rgb, _G_FISH_ENV_COLOR.a);
    v_Color.rgb *= 1.0 + G_FishLightColor.a * (G_FishLightColor.rgb * facing * 0.6 - 0.35);
}

#fragment
void main()
{
    vec4 texel = texture(_MainTex, v_Uv);
    vec3 color = texel.rgb * v_Color.rgb;

#ifdef RIM_LIGHT
    // Where a step towards the light leaves the picture, the edge faces the light, however the fish is turned.
    vec2 toLight = (mat3(u_View) * G_FishLightDir.xyz).xy * (_RimWidth * u_TargetSize.y / 720.0);
    float beyond = texture(_MainTex, v_Uv + dFdx(v_Uv) * toLight.x + dFdy(v_Uv) * toLight.y).a;
    color += G_FishLightColor.rgb * (G_FishLightColor.a * 0.5 * max(texel.a - beyond, 0.0));
#endif

    color = mix(Underwater(color), Frozen(color), _SelfIceValue * 0.88);
#ifdef ICE_ON
    vec2 shards = Shards();
    color = mix(color, Frost(shards), _SelfIceValue * IceRamp() * (0.1 + 0.25 * shards.x + 0.4 * shards.y));
#endif

    // The default flash peaks at 0.4, which should be plain to see.
    color = mix(color, _HitColor.rgb, min(_HitController * 1.75, 1.0));
    o_Color = vec4(color, texel.a * v_Color.a);
}
