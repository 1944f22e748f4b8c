// The look of frozen things. ShaderEnvManager switches ICE_ON on and ramps G_ICE_CTRL while the scene is frozen.

#ifdef ICE_ON
uniform float G_ICE_CTRL;
uniform sampler2D _G_ICE_TEX;
uniform sampler2D _G_ICE_NORMAL;

// World units from one crystal to the next. The ice textures repeat every eight crystals.
#property float _IceSize 0.7
#endif

#ifndef VERTEX
// The colour that a surface has when it is frozen through.
vec3 Frozen(vec3 color)
{
    return vec3(0.04, 0.33, 0.62) + dot(color, vec3(0.3, 0.55, 0.15)) * vec3(0.72, 0.68, 0.5);
}

#ifdef ICE_ON
float IceRamp()
{
    return clamp(G_ICE_CTRL, 0.0, 1.0);
}

// Shards cut by three families of lines: x is a shard's own brightness, from 0 to 1, and y the cracks between them.
vec2 Shards()
{
    vec2 p = v_WorldPosition.xy / _IceSize;
    vec3 cuts = mat2x3(0.83, -0.29, -0.41, 0.21, 0.67, -0.37) * p;
    cuts += 0.6 * abs(fract(cuts.yzx * 0.37) - 0.5);
    vec3 strip = floor(cuts);
    vec3 toCut = abs(cuts - strip - 0.5);
    float shade = fract(dot(strip, vec3(0.618, 0.377, 0.853)));
    float crack = max(max(toCut.x, max(toCut.y, toCut.z)) * 30.0 - 14.0, 0.0);
    return vec2(shade, crack * fract(shade * 3.0));
}

// Frost to lay over a frozen surface. Missing ice textures read as white, which leaves the bare shards.
vec3 Frost(vec2 shards)
{
    vec3 frost = vec3(0.62, 0.84, 0.97) + shards.x * 0.2 + shards.y * 0.2;
    vec2 uv = v_WorldPosition.xy / (_IceSize * 8.0);
    vec3 normal = texture(_G_ICE_NORMAL, uv).xyz * 2.0 - 1.0;
    return frost * texture(_G_ICE_TEX, uv).rgb + 0.35 * (normal.y - normal.x);
}
#endif
#endif
