// What the water does to everything in it: fog (from ShaderVarManager) and caustics.
// A global that nobody has set reads as zero, and zero always means "no effect".

uniform vec4 G_WATER_CAUSTIC_LIGHT_DIR;
uniform vec4 G_WATER_CAUSTIC_LIGHT_COLOR;
uniform float G_FOG_START;
uniform float G_FOG_END;
uniform vec4 G_FOG_COLOR;

// World units from one caustic cell to the next.
#property float _CausticSize 1.5
#property float _CausticStrength 1

// How much of the fog's colour replaces a surface's own.
varying float v_Fog;

#ifdef CAUSTICS
varying vec4 v_CausticCell;
varying vec3 v_CausticLight;
#endif

#ifdef FOG_NOISE
uniform sampler2D _NoiseTex;
uniform float _FogXSpeed;
uniform float _FogYSpeed;
uniform float _NoiseAmount;
varying vec2 v_FogUv;
#endif

#ifdef VERTEX
// The normal of the side that the camera sees: a sprite may be turned over, or scaled by 0 along z and have none.
vec3 SeenNormal()
{
    vec3 normal = mat3(u_View) * v_Normal;
    normal.z = -max(abs(normal.z), 1e-9);
    return normalize(normal) * mat3(u_View);
}

// Whatever varies slowly is worked out here: a software renderer pays for every operation on every pixel.
void WaterVertex()
{
    float depth = abs((u_View * vec4(v_WorldPosition, 1.0)).z);
    float span = G_FOG_END - G_FOG_START;
    v_Fog = span > 0.0 ? clamp((depth - G_FOG_START) / span, 0.0, 1.0) * G_FOG_COLOR.a : 0.0;

#ifdef CAUSTICS
    vec3 toLight = G_WATER_CAUSTIC_LIGHT_DIR.xyz;
    vec2 cell = (v_WorldPosition.xy - toLight.xy * v_WorldPosition.z * 0.1) / _CausticSize;
    v_CausticCell = vec4(cell, cell.yx * 0.31 + u_Time * vec2(0.083, -0.061));
    float facing = 0.6 + 0.4 * dot(SeenNormal(), toLight) / max(length(toLight), 0.001);
    v_CausticLight = G_WATER_CAUSTIC_LIGHT_COLOR.rgb * (G_WATER_CAUSTIC_LIGHT_DIR.w * _CausticStrength * facing * 2.0);
#endif

#ifdef FOG_NOISE
    v_FogUv = gl_Position.xy / gl_Position.w * 0.5 + u_Time * vec2(_FogXSpeed, _FogYSpeed);
#endif
}
#else
// Close to a sine wave of period 1, at a fraction of its cost.
vec2 Wave(vec2 x)
{
    vec2 ramp = fract(x) * 2.0 - 1.0;
    return 4.0 * ramp * (1.0 - abs(ramp));
}

#ifdef CAUSTICS
// Light gathers where two drifting lattices are equally near, which is along the walls of irregular cells.
float Caustics()
{
    vec2 p = v_CausticCell.xy + 0.2 * Wave(v_CausticCell.zw);
    p += 0.05 * Wave(p.yx * 1.13 + u_Time * 0.19);
    vec2 q = mat2(0.71, 0.53, -0.53, 0.71) * p;
    vec2 a = abs(fract(p + u_Time * vec2(0.05, 0.02)) - 0.5);
    vec2 b = abs(fract(q - u_Time * vec2(0.03, 0.06)) - 0.5);
    float gapA = dot(a, a);
    float gapB = dot(b, b);
    float nearest = min(gapA, gapB);
    float second = min(max(gapA, gapB), min(gapA + 1.0 - 2.0 * max(a.x, a.y), gapB + 1.0 - 2.0 * max(b.x, b.y)));
    float wall = max(1.0 - (second - nearest) * 5.0, 0.0);
    wall *= wall;
    return min(nearest * 5.0, 1.2) * (wall * wall + 0.25 * wall);
}
#endif

vec3 Underwater(vec3 color)
{
#ifdef CAUSTICS
    color += (color + 0.35) * v_CausticLight * Caustics();
#endif

    float fog = v_Fog;
#ifdef FOG_NOISE
    fog = clamp(fog * (1.0 + (texture(_NoiseTex, v_FogUv).r * 2.0 - 1.0) * _NoiseAmount), 0.0, 1.0);
#endif
    return mix(color, G_FOG_COLOR.rgb, fog);
}
#endif
