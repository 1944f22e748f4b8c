// Darkness over the scene (DengLongMaskManager), with a pool of warm light where the lantern is (DengLongPoint).
#shader "Tarnelo/Lantern"
#queue Transparent
#tag RenderType Transparent
#blend Premultiplied
#ztest off

#property float _Alpha 0
#property color _DarkColor 0 0.01 0.05 1
#property color _GlowColor 1 0.65 0.2 0.28

// The lantern's world x and y, its intensity and its radius.
uniform vec4 G_DENG_LONG_INFO;

varying vec2 v_FromLantern;

#vertex
void main()
{
    StandardVertex();
    float flicker = 1.0 + 0.015 * sin(u_Time * 7.0) + 0.02 * sin(u_Time * 2.3);
    v_FromLantern = (v_WorldPosition.xy - G_DENG_LONG_INFO.xy) / max(G_DENG_LONG_INFO.w * flicker, 0.001);
}

#fragment
void main()
{
    float nearness = max(1.0 - dot(v_FromLantern, v_FromLantern), 0.0);
    float light = smoothstep(0.0, 1.0, nearness) * G_DENG_LONG_INFO.z;
    float dark = max(1.0 - light, 0.0);
    vec3 glow = _GlowColor.rgb * (_GlowColor.a * light * nearness);
    o_Color = vec4(_DarkColor.rgb * dark + glow, dark) * _Alpha;
}
